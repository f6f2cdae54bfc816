namespace Engine.Tweening;

public enum LoopType
{
    /// <summary>Each loop starts again from the start.</summary>
    Restart,
    /// <summary>Every other loop plays backward.</summary>
    Yoyo,
}

public enum RotateMode
{
    /// <summary>The shortest way to the end rotation (never more than 180 degrees).</summary>
    Fast,
    /// <summary>Through the Euler angles as given, so -360 turns once around.</summary>
    FastBeyond360,
}
