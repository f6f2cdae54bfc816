namespace Engine;

/// <summary>
/// The engine systems' fixed places in the frame. The order of this list is the order they run
/// in, whatever order they were first used in; each belongs to one frame point of
/// <see cref="FrameHooks"/> (see <see cref="FrameHooks.PointOf"/>).
/// </summary>
public enum FrameSlot
{
    // After input: pointer routing needs this frame's mouse before anything reacts to it.
    UiInput,

    // After the physics steps: interpolated poses for this frame's scripts and drawing.
    PhysicsPoses,

    // After Update, routines and timers.
    Tweens,
    Navigation,
    Animators,
    Ui,
    Services,

    // After LateUpdate, before drawing.
    UiLayout,
    Effects,

    // End of the frame.
    InputScript,
    Audio,
    Storage,
}
