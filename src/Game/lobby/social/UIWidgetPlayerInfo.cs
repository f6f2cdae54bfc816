/*
 * Fills a name label and a picture through two chained coroutines, each checking once per frame
 * until its value exists.
 */
using System.Collections;
using Engine;
using Engine.UI;

/// <summary>The signed-in player's game-services name and picture; both wait for the sign-in.</summary>
public class UIWidgetPlayerInfo : MonoBehaviour
{
    public Text? playerNickName;
    public Image? playerAvatar;

    protected override void Awake() => StartCoroutine(GetLocalUserNameRoutine());

    private IEnumerator GetLocalUserNameRoutine()
    {
        while (!GooglePlayManager.IsLogged) yield return null;
        if (playerNickName is not null) playerNickName.text = GooglePlayManager.playerNickName;
        StartCoroutine(GetLocalUserAvatarRoutine());
    }

    /// <summary>
    /// Waits on its own because LocalUserImage is null again if the player is signed out by then.
    /// </summary>
    private IEnumerator GetLocalUserAvatarRoutine()
    {
        Texture2D? picture;
        while ((picture = PlayerAvatar.LocalUserImage) is null) yield return null;
        // The sprite covers the whole texture, with its pivot in the centre.
        if (playerAvatar is not null)
            playerAvatar.sprite = Sprite.Create(picture, new Rect(0f, 0f, picture.width, picture.height), new Vector2(0.5f, 0.5f), 100f);
    }
}
