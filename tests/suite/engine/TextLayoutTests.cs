using SkiaSharp;

namespace Ombrino.Tests;

public sealed class TextLayoutTests
{
    /// <summary>Texts that once left a word alone on their last line, in the boxes of a dialog's message and of a lesson's words.</summary>
    [Theory]
    [InlineData("en", "The picture did not arrive. Try again?", 980, 230, 56)]
    [InlineData("es", "El dibujo no llegó. ¿Probar otra vez?", 980, 230, 56)]
    [InlineData("es", "¿Cambiar esto por lo nuevo?", 820, 150, 56)]
    [InlineData("en", "Press, hold, and slide along the beads", 1060, 180, 60)]
    [InlineData("ru", "Раздвинь два пальца или покрути колёсико мыши, чтобы приблизить", 820, 230, 56)]
    public void LinesComeOutOfEvenLengthAndNoWordStandsAlone(string language, string text, float width, float height, float size)
    {
        var label = new Label { Text = text, FontSize = size };
        using HeadlessGame game = Scene(language, new Node("Text", Place.Center(width, height)) { label });

        IReadOnlyList<string> lines = label.Lines;
        using var font = new SKFont(Fonts.Typeface, size);
        float[] lengths = [.. lines.Select(line => font.MeasureText(line))];
        Assert.True(lines.Count > 1, $"\"{text}\" takes one line");
        Assert.Equal(size, label.Shown.Size);
        Assert.All(lines, line => Assert.Contains(' ', line));
        Assert.True(lengths.Min() >= 0.6f * lengths.Max(), $"The lines \"{string.Join(" / ", lines)}\" are of uneven length.");
    }

    /// <summary>The same role, a settings row, lays about as much ink on the page in the readers' face as in the round one.</summary>
    [Fact]
    public void EveryLanguageSetsItsWordsInTheSameWeight()
    {
        double round = Weight("en", "Ask before swapping clothes"), readers = Weight("ru", "Спрашивать перед сменой одежды");
        Assert.InRange(readers / round, 0.9, 1.1);
    }

    /// <summary>The ink of a line in a label, for each unit of its width and of its face's x-height.</summary>
    private static double Weight(string language, string text)
    {
        const float Size = 72;
        var label = new Label { Text = text, FontSize = Size, Color = Color.Black };
        using HeadlessGame game = Scene(language, new Node("Text", Place.Center(1400, 200)) { label });
        byte[] pixels = game.Pixels();
        double ink = 0;
        for (int i = 0; i < pixels.Length; i += 4) ink += 1 - pixels[i + 1] / 255.0;

        using var font = new SKFont(Fonts.Typeface, Size);
        float scale = game.WindowSize.Width / (float)Screen.Width * label.Node.ToWorld.M11;
        return ink / (label.NaturalWidth * font.Metrics.XHeight * scale * scale);
    }

    /// <summary>A white screen with one label on it, in a language.</summary>
    private static HeadlessGame Scene(string language, Node text)
    {
        var game = HeadlessGame.Start(new Launch
        {
            Language = language,
            Boot = () =>
            {
                Stage.Define("Scene", () => new Node("Screen") { new Canvas(), new Plate { Color = Color.White }, text });
                Stage.Load("Scene");
            },
        });
        game.Step();
        return game;
    }
}
