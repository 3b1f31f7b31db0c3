/*
 * Checks that the shared icons put off painting their textures until the pixels are asked for, and
 * that the late result equals painting straight away.
 */
using Lanesplitter.Engine;

namespace Lanesplitter.Game.Tests.Hud;

public class UiIconsTests
{
    [Fact]
    public void Pictures_are_painted_at_their_first_use_and_show_what_painting_at_once_shows()
    {
        // Icons are kept in statics, so one painted earlier in the same process would break the
        // unpainted checks without this reset.
        UiIcons.ResetStatics();
        Sprite coin = UiIcons.Coin, glass = UiIcons.Glass, ring = UiIcons.Ring;
        Assert.False(coin.Texture.IsPainted);
        Assert.False(glass.Texture.IsPainted);
        // The sizes have to be right before any painting has taken place.
        Assert.Equal((GlassCracks.Width, GlassCracks.Height), (glass.Texture.Width, glass.Texture.Height));
        Assert.Equal((256, 256), (ring.Texture.Width, ring.Texture.Height));

        Sprite direct = GlassCracks.Paint().ToSprite("Glass");
        // Reading the pixels of the shared icon is what makes it paint.
        Assert.True(direct.Texture.Pixels.SequenceEqual(glass.Texture.Pixels));
        Assert.True(glass.Texture.IsPainted);
        Assert.Same(coin, UiIcons.Coin);
    }
}
