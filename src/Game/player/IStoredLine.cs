using System.Runtime.CompilerServices;

namespace Quarn;

/// <summary>A record kept as one line of text in the preference store, composed in place so that storing it makes no string.</summary>
public interface IStoredLine
{
    void Compose(ref DefaultInterpolatedStringHandler text);
}
