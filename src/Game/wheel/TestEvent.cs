namespace QuarnFW;

/// <summary>Log-only handlers a wheel template may bind to its sectors' and result events.</summary>
public sealed class TestEvent : Component
{
    public void TestEvent_1() => World.Log.Log("Test Event _1");

    public void HitEvent_2500000() => World.Log.Log("Hit Event 2 500 000");

    public void HitEvent_10000000() => World.Log.Log("Hit Event 10 000 000");

    public void ResultEvent() => World.Log.Log("Result event");
}
