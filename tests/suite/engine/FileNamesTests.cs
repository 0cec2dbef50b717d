using System.Text;
using System.Text.RegularExpressions;

namespace Ombrino.Tests;

/// <summary>A name from outside makes a file name that the file system takes, and one that fitted before stays as it was.</summary>
public sealed class FileNamesTests
{
    /// <summary>What storage adds at most: a temporary suffix while writing, or a damaged file's when setting it aside.</summary>
    private const string Added = ".damaged-99";

    [Theory]
    [InlineData("a", 247, ".txt", true)]
    [InlineData("a", 242, "_free.txt", true)]
    [InlineData("a", 240, "_outfit.png", true)]
    [InlineData("猫", 82, ".txt", true)]
    [InlineData("a", 248, ".txt", false)]
    [InlineData("a", 243, "_free.txt", false)]
    [InlineData("a", 250, "_outfit.png", false)]
    [InlineData("猫", 83, ".txt", false)]
    [InlineData("猫", 200, "_free.txt", false)]
    [InlineData("🐈", 100, "_free.png", false)]
    public void A_name_keeps_its_file_while_one_can_be_written_and_is_shortened_to_fit_otherwise(string letter, int length, string suffix, bool kept)
    {
        string name = string.Concat(Enumerable.Repeat(letter, length));
        string file = FileNames.Of(name, suffix);

        Assert.Equal(kept, file == name + suffix);
        Assert.EndsWith(suffix, file);
        Assert.True(Files.IsSafeName(file));
        if (!kept) Assert.InRange(Encoding.UTF8.GetByteCount(file + Added), 1, FileNames.MostLength);
        Assert.Equal(file, Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(file)));
    }

    /// <summary>The name is pinned: a sum that changed from one run to the next would lose every file saved under it.</summary>
    [Fact]
    public void Long_names_that_start_alike_get_files_of_their_own_the_same_in_every_run()
    {
        string common = new('a', 300);

        Assert.Equal($"{common[..160]}~7f01e5995b7f8592.txt", FileNames.Of(common + "b", ".txt"));
        Assert.NotEqual(FileNames.Of(common + "b", ".txt"), FileNames.Of(common + "c", ".txt"));
    }

    [Theory]
    [InlineData("rose", "rose.txt")]
    [InlineData("rose~0123456789abcdef", null)]
    [InlineData("rose_free", null)]
    [InlineData("rose_outfit", null)]
    [InlineData("rose_freesia", "rose_freesia.txt")]
    [InlineData("rose~0123456789", "rose~0123456789.txt")]
    public void A_name_that_could_pass_for_another_pictures_file_is_given_a_sum(string name, string? file)
    {
        string made = FileNames.Of(name, ".txt", "_free", "_outfit");
        if (file is not null) Assert.Equal(file, made);
        else Assert.Matches($"^{Regex.Escape(name)}~[0-9a-f]{{16}}\\.txt$", made);
    }

    [Fact]
    public void A_file_with_a_name_as_long_as_may_be_can_be_set_aside()
    {
        using HeadlessGame game = HeadlessGame.Empty();
        string path = Path.Join(game.DataFolder, new string('a', FileNames.MostLength - 4) + ".txt");
        File.WriteAllText(path, "damaged");

        string? first = Files.SetAside(path);
        File.WriteAllText(path, "damaged again");
        string? second = Files.SetAside(path);

        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotEqual(first, second);
        Assert.Equal(["damaged", "damaged again"], new[] { first, second }.Select(File.ReadAllText));
        Assert.All(new[] { first, second }, aside => Assert.InRange(FileNames.LengthOf(Path.GetFileName(aside)), 1, FileNames.MostLength));
    }
}
