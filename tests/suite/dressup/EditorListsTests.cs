namespace Ombrino.Tests;

public sealed class EditorListsTests
{
    /// <summary>An icon keeps the size of its picture, and the same share of its cell on every screen, with no wide white ring.</summary>
    [Theory]
    [InlineData("wide-tablet")]
    [InlineData("slim-tablet")]
    [InlineData("phone")]
    [InlineData("notch-phone")]
    public void SectionIconsKeepTheirOwnSizeAndFillTheirCellsAlike(string profile)
    {
        using var game = HeadlessGame.Start(new Launch { Profile = DeviceProfile.Named(profile)! });
        game.PassSplash();
        game.Wait(1);
        SectionVH[] sections = [.. game.The<SectionsGridAdapter>().VisibleCells];
        Assert.NotEmpty(sections);
        foreach (SectionVH section in sections)
        {
            Image icon = section.previewImage.rawImage;
            Assert.Equal(icon.Texture!.Size, icon.Node.Size);
            Assert.InRange(icon.Node.WorldRect.Width / section.views.Find("Card")!.WorldRect.Width, 0.68f, 0.76f);
        }
    }
}
