namespace Quarn;

/// <summary>One panel of a carousel: its rectangle, the slot it sits in and the carousel's shared slot positions.</summary>
public sealed class Slide
{
    public RectTransform rT;
    public int position;
    public Vector2[] positions;

    public Slide(RectTransform rT, int position, Vector2[] positions)
    {
        this.rT = rT;
        this.position = position;
        this.positions = positions;
        Place();
    }

    /// <summary>Slides one slot left; leaving past slot 0 it comes back in from beyond the right end.</summary>
    public void MoveLeft(float time, Action? completeCallBack) => Move(-1, time, completeCallBack);

    /// <summary>Slides one slot right; leaving past the last slot it comes back in from beyond the left end.</summary>
    public void MoveRight(float time, Action? completeCallBack) => Move(1, time, completeCallBack);

    /// <summary>One slot left at once; below slot 0 it takes the second-to-last slot.</summary>
    public void MoveLeft()
    {
        position = position - 1 < 0 ? positions.Length - 2 : position - 1;
        Place();
    }

    private void Move(int step, float time, Action? completeCallBack)
    {
        var last = positions.Length - 1;
        var y = positions[position].Y;
        var next = position + step;
        if (next < 0 || next > last)
        {
            // Jump to the far slot off screen on the other side, then come in one slot from there.
            position = next < 0 ? last : 0;
            Place();
            next = position + step;
        }
        var startX = positions[position].X;
        position = next;
        var endX = positions[position].X;
        SimpleTween.Value(rT.SceneObject, startX, endX, time)
            .SetOnUpdate(x => rT.AnchoredPosition = new Vector2(x, y))
            .AddCompleteCallBack(completeCallBack);
    }

    private void Place() => rT.AnchoredPosition = positions[position];
}
