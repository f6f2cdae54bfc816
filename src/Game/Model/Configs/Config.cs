using Engine;
using Engine.Services;

namespace Quorvel.Data;

/// <summary>
/// Base of the configuration assets. <see cref="configName"/> is the remote key whose JSON text
/// overwrites the asset at start-up, unless <see cref="isLocalConfig"/> is set.
/// </summary>
public class Config : ScriptableObject
{
    public string configName = "";
    public bool isLocalConfig;

    /// <summary>Overwrites the asset's fields from the remote text under <see cref="configName"/>.</summary>
    public virtual void OnRemoteUpdated(IRemoteConfigService config)
    {
        if (isLocalConfig) return;
        OverwriteFromRemote(config.GetString(configName), configName);
        Log.Info("<color=Cyan> [Remote Config] Update config </color>" + configName);
    }

    /// <summary>
    /// Applies one remote JSON text to this asset. Never throws: empty or invalid text changes
    /// nothing, members of the wrong kind keep their values; the log names the key and member.
    /// </summary>
    protected bool OverwriteFromRemote(string? json, string key) =>
        JsonOverwrite.Apply(this, json, $"remote config \"{key}\" ({name})");
}
