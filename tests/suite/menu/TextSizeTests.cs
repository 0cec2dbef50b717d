/*
 * Starts a headless game for each pairing of device profile and language and checks that labels
 * are drawn at the size they ask for, not shrunk to fit. FontSize is the size asked for and
 * Shown.Size the one that came out. NodeAt searches the whole stage rather than what is on show,
 * so labels in closed dialogs are measured too.
 */
namespace Ombrino.Tests;

public sealed class TextSizeTests
{
    /// <summary>The labels that once came out smaller, or broke badly, in some language or on some screen.</summary>
    private static readonly string[] Labels =
    [
        "LockPopUp/Text", "Daily/Title", "ConsentDialog/Policy/Text", "CollisionDialog/Message", "DeleteDialog/Message", "PictureDialog/Toast/Text",
    ];

    public static MatrixTheoryData<string, string> Cases() => new([.. DeviceProfile.All.Select(profile => profile.Name)], [.. Texts.Languages]);

    [Theory]
    [MemberData(nameof(Cases))]
    public void LabelsKeepTheSizeOfTheirRoleInEveryLanguage(string profile, string language)
    {
        using var game = HeadlessGame.Start(new Launch
        {
            Profile = DeviceProfile.Named(profile)!,
            Language = language,
            Config = """{"commonPrivacyPolicy":"https://example.org/privacy"}""",
        }.Seasoned());
        game.ReachBook();
        game.Wait(1);

        Label toast = LabelAt("PictureDialog/Toast/Text");
        foreach (string term in new[] { "Coloring/Notif/SaveSuccess", "Coloring/Notif/SaveFailed" })
        {
            // The label holds one message at a time, so each is set and measured in turn, and the
            // last one stays for the check of Labels below.
            toast.Text = Texts.Get(term);
            Assert.Equal(toast.FontSize, toast.Shown.Size);
        }

        Assert.All(Labels, path =>
        {
            Label label = LabelAt(path);
            Assert.True(label.Shown.Size == label.FontSize, $"\"{label.Text}\" is set at {label.Shown.Size}, not {label.FontSize}");
        });
        Assert.Equal(1, LabelAt("Daily/Title").Shown.Lines);
        Assert.All(new[] { "LockPopUp/Text", "ConsentDialog/Policy/Text", "CollisionDialog/Message", "DeleteDialog/Message" }, path =>
            Assert.Equal(Theme.BodySize, LabelAt(path).FontSize));

        Label link = LabelAt("ConsentDialog/Policy/Text");
        // 4.5 is the least contrast that WCAG AA asks of normal text, and 21 is black on white,
        // the highest ratio there is.
        Assert.InRange(Contrast.Ratio(link.Color, NodeAt("ConsentDialog/Policy").Get<Plate>()!.Color), 4.5, 21);

        Rect photo = NodeAt("PictureDialog/Photo").WorldRect, shownToast = NodeAt("PictureDialog/Toast").WorldRect;
        Assert.True(shownToast.Y >= photo.YMax && !shownToast.Overlaps(NodeAt("PictureDialog/Close").WorldRect), "The toast covers the photo");
    }

    /// <summary>A node whether it is shown or not, as its screen or dialog may be closed. The path may skip nodes, as a tap's may.</summary>
    private static Node NodeAt(string path)
    {
        string[] names = path.Split('/');
        return Stage.Roots.SelectMany(root => root.Subtree()).FirstOrDefault(node => node.Name == names[^1] && IsBelow(node.Parent, names.Length - 2))
            ?? throw new InvalidOperationException($"There is no {path}");

        // Climbs from the parent and moves to the name before only on a match, so nodes in between
        // are passed over. For "ConsentDialog/Policy/Text" it starts at index 1, needs a "Policy"
        // and then a "ConsentDialog" further up, and succeeds at -1. Running out of parents first
        // means no match.
        bool IsBelow(Node? above, int name) =>
            name < 0 || (above is not null && IsBelow(above.Parent, above.Name == names[name] ? name - 1 : name));
    }

    private static Label LabelAt(string path) => NodeAt(path).Get<Label>()!;
}
