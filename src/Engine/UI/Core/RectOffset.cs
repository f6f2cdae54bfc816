namespace Engine.UI;

/// <summary>Padding of a layout group: distances from each edge, in canvas units.</summary>
[Serializable]
public sealed class RectOffset
{
    public int left;
    public int right;
    public int top;
    public int bottom;

    public RectOffset() { }

    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public int horizontal => left + right;
    public int vertical => top + bottom;

    public override string ToString() => $"(left {left}, right {right}, top {top}, bottom {bottom})";
}
