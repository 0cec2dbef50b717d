/*
 * Serves built-in art under the names of online items and measures the textures that the game ends
 * up with. Both tests offer the files and edit the catalogue reply before they start the game, so
 * that the launch finds them. Loading takes several frames, so each waits for its textures before
 * it reads their sizes.
 */
using Ombrino.Test.DressUp;

namespace Ombrino.Tests;

/// <summary>Art that a server sends is as sharp as the same art built in; only what a cell shows is kept small.</summary>
public sealed partial class RemotePicturesTests
{
    private const string Hat = "cloud_hat";

    [Fact]
    public void An_online_pictures_art_keeps_its_baked_size_and_its_preview_the_size_of_a_cell()
    {
        // The lynx has the elephant's art behind it, the seahorse's over it, and a preview of far more pixels than a cell shows.
        Offer("6/lynx_raster_back.asset", BuiltIn("6/elephant_raster_back.asset"), "6/lynx");
        Offer("6/lynx_raster_front.png", BuiltIn("8/seahorse_raster_front.png"), "6/lynx");
        Offer(LynxPreview, BuiltIn("7/unicorn_raster_front.png"), LynxPreview);
        // The two flags announce the layers offered above. Replace leaves the text as it is when
        // the attributes are written differently, and the wait for both textures would then not be
        // met.
        _server.Replies["data"] = Content.DecodeText(_server.Replies["data"].Body)
            .Replace("name='lynx' category='6'", "name='lynx' category='6' raster_back='true' raster_front='true'");

        using HeadlessGame game = StartInBook();
        Operation<Texture> preview = Content.LoadTexture(LynxPreview);
        game.Until(() => preview.IsDone);
        Assert.Equal((Texture.LongestOutsideSide, Texture.LongestOutsideSide), (preview.Result!.Width, preview.Result.Height));
        // A cell in the book must hold the texture that this load returned, which ties the
        // measured size to what is on screen.
        Assert.Contains(Stage.FindAll<RemoteImageBehaviour>(), cell => cell.rawImage.Texture == preview.Result);

        game.OpenPicture("animals", "lynx");
        ColoringSurroundManager surround = game.Coloring.surroundManager!;
        game.Until(() => surround.rasterBackTexture.Texture is not null && surround.rasterFrontTexture.Texture is not null);

        Assert.Equal((1400, 1400), SizeOf(surround.rasterBackTexture));
        Assert.Equal((980, 1400), SizeOf(surround.rasterFrontTexture));
    }

    [Fact]
    public void An_online_garments_art_and_masks_keep_their_baked_size_on_the_figure()
    {
        // All six files are offered under the one name 14/cloud_hat. The download below names only
        // the .asset, yet the picture and both masks are expected to load.
        foreach (string ending in (string[])[".asset", "_back.asset", ".txt", "_outfit.png", "_mask.png", "_model_mask.png"])
            Offer($"14/{Hat}{ending}", BuiltIn($"14/sun_hat{ending}"), $"14/{Hat}");
        // The entry goes in just before the closing tag, so the catalogue stays well formed. Its
        // category and name must match the offered keys and the FindItem call below.
        _server.Replies["data"] = Content.DecodeText(_server.Replies["data"].Body).Replace("</data>",
            $"<picture name='{Hat}' category='14' sectionId='8' online='true' back='true' raster_mask='true' raster_model_mask='true' "
            + "x='0' y='650' width='860' height='860'><tags><tag name='hats' order='99'/></tags></picture></data>");

        using HeadlessGame game = Start();
        game.ReachOutfit();
        Operation<bool> download = RemoteContent.Current.Download($"14/{Hat}.asset");
        game.Until(() => download.IsDone);
        Assert.True(download.Succeeded, download.Error);

        HatView hat = game.The<HatView>();
        HairCustomizationView hair = game.The<HairCustomizationView>();
        hat.ChangeViewImage(new CustomizationModel { xmlItem = (XmlItem)GameManager.Instance.itemsData.FindItem(14, Hat), categoryId = 14, picName = Hat }, GameSessionData.PrincessId);
        // The hair view holds a mask of its own, so the hat's picture being loaded is not enough
        // to go on.
        game.Until(() => hat.IsPictureLoaded && hair.HatMask.Texture is not null);

        Assert.Equal((602, 602), SizeOf(hat.image));
        Assert.Equal((602, 602), SizeOf(hat.maskImage));
        Assert.Equal((602, 602), SizeOf(hair.HatMask));
    }

    /// <summary>
    /// Call it only once the texture is there: the exclamation mark merely quiets the compiler, and
    /// a null texture throws.
    /// </summary>
    private static (int Width, int Height) SizeOf(Image image) => (image.Texture!.Width, image.Texture.Height);
}
