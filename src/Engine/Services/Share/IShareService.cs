namespace Engine.Services;

/// <summary>The share sheet: a picture with a subject, a text and a link.</summary>
public interface IShareService
{
    /// <summary>
    /// Shares the picture at <paramref name="filePath"/>. <paramref name="onResult"/> comes on a later
    /// frame with whether it was shared and the identifier of the target that received it.
    /// </summary>
    void Share(string filePath, string subject, string text, string url, Action<bool, string>? onResult);
}
