namespace Engine;

/// <summary>
/// Lets a record check values that came from JSON (designer files, remote texts): called on
/// each object the overwrite fills, before its members are set and after they all are.
/// A record can keep the value it had before when the new one is out of range.
/// </summary>
public interface IOverwriteCallbacks
{
    void OnBeforeOverwrite();
    void OnAfterOverwrite(string sourceName);
}
