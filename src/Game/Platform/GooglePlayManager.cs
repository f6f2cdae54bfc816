using Engine;
using Engine.Hosting;
using Engine.Services;

namespace Game.Platform;

/// <summary>Activates the game-services platform and signs the local player in once, at start-up.</summary>
public class GooglePlayManager : Singleton<GooglePlayManager>
{
    public const string Tag = "[GooglePlay]";

    static GooglePlayManager()
    {
        EngineState.ResetHooks.Add(() => IsLogged = false);
    }

    /// <summary>The last sign-in result of this process.</summary>
    public static bool IsLogged { get; private set; }

    public static string playerNickName => Services.GameServices.LocalUser.UserName;

    public static string playerId => Services.GameServices.LocalUser.Id;

    /// <summary>Activates the platform and asks for a sign-in; the answer comes on a later frame.</summary>
    public void Initialize()
    {
        IGameServices platform = Services.GameServices;
        platform.Activate();
        platform.Authenticate(ProcessAuthentication);
    }

    private void ProcessAuthentication(bool status)
    {
        IsLogged = status;
        if (status)
        {
            LocalPlayerProfile user = Services.GameServices.LocalUser;
            Log.Error($"{Tag} Play continues with Google Play Games: {playerNickName} {playerId}");
            Log.Error($"{Tag} Social Play continues with Google Play Games: {user.UserName} {user.Id}");
        }
        else
        {
            Log.Error($"{Tag} Sign-in failed: disable the Google Play Games integration or show a login button");
        }
    }

    /// <summary>The platform's own sign-in status: success means signed in.</summary>
    private void ProcessAuthentication(SignInStatus status) => ProcessAuthentication(status == SignInStatus.Success);
}

/// <summary>What the game-services platform reports about a sign-in.</summary>
public enum SignInStatus { Success, Canceled, InternalError }
