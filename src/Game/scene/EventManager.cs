/// <summary>A static relay of one number: whoever subscribes hears each number raised.</summary>
public static class EventManager
{
    public delegate void SomeDelegate(int quantidade);

    public static event SomeDelegate? onMyEvent;

    public static void MyEvent(int quantidade) => onMyEvent?.Invoke(quantidade);
}
