namespace Engine.UI;

/// <summary>Clips the drawing and the pointer hits of its children to its own rectangle.</summary>
public sealed class RectMask2D : UIBehaviour
{
}
