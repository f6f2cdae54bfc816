using Engine.UI;

namespace Engine.Desktop.UI;

/// <summary>
/// What the UI painter draws text with. It also measures (as the engine's <see cref="ITextBackend"/>),
/// so labels are laid out with the same font they are drawn in. <see cref="ShapedUiText"/> is the
/// one the game uses; another renderer plugs in through this interface.
/// </summary>
public interface IUiTextRenderer : ITextBackend, IDisposable
{
    void Draw(in TextDraw draw);
}
