/*
 * Checks that the player badge stays blank until the game services sign in, then takes over the
 * user's name and a picture computed from the user id.
 */
using Engine.UI;
using Game.Tests.UI;

namespace Game.Tests.Lobby.Social;

/// <summary>The lobby's player badge: name and generated picture once the player is signed in.</summary>
public sealed class PlayerInfoTests : WidgetFixture
{
    [Fact]
    public void The_badge_waits_for_the_sign_in_then_shows_the_name_and_a_picture_made_from_the_id()
    {
        UIWidgetPlayerInfo info = SocialScreens.PlayerInfo(Canvas);
        info.gameObject.SetActive(true);
        // Kept so that the same object can be recognised later: unchanged before the sign-in,
        // replaced after it.
        Sprite? blank = info.playerAvatar!.sprite;
        Seconds(0.5f);
        Assert.Equal("", info.playerNickName!.text);
        Assert.Same(blank, info.playerAvatar.sprite);

        GooglePlayManager.Instance!.Initialize();
        NextFrame();
        OneFrame();
        OneFrame();

        Assert.Equal(Engine.Services.Services.GameServices.LocalUser.UserName, info.playerNickName.text);
        Assert.NotSame(blank, info.playerAvatar.sprite);
        Texture2D picture = info.playerAvatar.sprite!.texture;
        Assert.Equal((128, 128), (picture.width, picture.height));
        // Generating from the same id again gives equal pixels, which proves where the badge's
        // picture came from.
        Assert.Equal(picture.GetPixels32(), PlayerAvatar.Generate(Engine.Services.Services.GameServices.LocalUser.Id).GetPixels32());
    }
}
