using System.Text.Json;

namespace Engine.Tests.Animation;

/// <summary>Clips written inline as their JSON form.</summary>
public static class ClipJson
{
    public static AnimationClipAsset Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        return AnimationClipAsset.FromJson(document.RootElement, "animations/test.json");
    }
}
