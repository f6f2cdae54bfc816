/*
 * Fills in the player's name and picture with two chained coroutines. The first, started in Awake,
 * checks once a frame until the player is logged in, writes the name and starts the second, which
 * waits the same way for the picture. Neither has a time limit, so without a login both fields
 * keep their initial look.
 */
using System.Collections;
using Engine;
using Engine.UI;

namespace Game.Lobby;

/// <summary>The signed-in player's name and picture, filled in once the game services know them.</summary>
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

    private IEnumerator GetLocalUserAvatarRoutine()
    {
        Texture2D? picture;
        while ((picture = PlayerAvatar.LocalUserPicture()) is null) yield return null;
        if (playerAvatar is not null)
        {
            playerAvatar.sprite = picture.ConvertToSprite();
            // The image's colour tints its sprite, so white shows the picture in its own colours.
            playerAvatar.color = Color.white;
        }
    }
}
