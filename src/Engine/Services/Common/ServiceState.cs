using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine.Services;

/// <summary>Where a stand-in keeps its small JSON state: a file of its own, or an entry of the preferences.</summary>
public interface IServiceState
{
    /// <summary>The stored object; null when there is none, or after a damaged one was put aside.</summary>
    JsonDocument? ReadObject(string what);

    /// <summary>Puts a stored object that reads but makes no sense aside, with a warning.</summary>
    void MoveAside(string what, string reason);

    bool Write(string what, Action<Utf8JsonWriter> write);
}

/// <summary>State in a file of the data folder (see <see cref="JsonStateFile"/>).</summary>
public sealed class FileServiceState : IServiceState
{
    private readonly string _path;

    public FileServiceState(string path) { _path = path; }

    public JsonDocument? ReadObject(string what) => JsonStateFile.ReadObject(_path, what);

    public void MoveAside(string what, string reason) => JsonStateFile.MoveAside(_path, what, reason);

    public bool Write(string what, Action<Utf8JsonWriter> write) => JsonStateFile.WriteAtomic(_path, what, write);
}

/// <summary>
/// State as JSON text in one preferences entry, written to disk with the preferences (on pause and
/// quit), so it is saved together with the player's document. A damaged entry is copied to
/// "KEY.damaged-yyyyMMdd-HHmmss" and the stand-in starts empty.
/// </summary>
public sealed class PrefsServiceState : IServiceState
{
    private readonly string _key;

    public PrefsServiceState(string key) { _key = key; }

    public string Key => _key;

    public JsonDocument? ReadObject(string what)
    {
        if (!PlayerPrefs.HasKey(_key)) return null;
        string text = PlayerPrefs.GetString(_key);
        string reason;
        try
        {
            var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind == JsonValueKind.Object) return doc;
            reason = $"the top level is {doc.RootElement.ValueKind} instead of an object";
            doc.Dispose();
        }
        catch (JsonException e) { reason = e.Message; }
        MoveAside(what, reason);
        return null;
    }

    public void MoveAside(string what, string reason)
    {
        string aside = _key + ".damaged-" + Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        PlayerPrefs.SetString(aside, PlayerPrefs.GetString(_key));
        PlayerPrefs.DeleteKey(_key);
        Log.Warning($"{what}: preferences entry '{_key}' in {PlayerPrefs.FilePath} is damaged ({reason}); kept as '{aside}', starting empty");
    }

    public bool Write(string what, Action<Utf8JsonWriter> write)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer)) write(writer);
        PlayerPrefs.SetString(_key, Encoding.UTF8.GetString(buffer.WrittenSpan));
        return true;
    }
}
