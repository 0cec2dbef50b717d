using Menu.Tutorial;
using Ombrino.Coloring;
using Ombrino.Tutorial;

namespace Ombrino.Tests;

/// <summary>What every screen shape has to leave in sight: the whole picture at the full view, and the whole princess between her lists.</summary>
public sealed class ScreenShapeTests
{
    /// <summary>The frame around a picture, beyond its own edges, in world units.</summary>
    private const float Frame = 0.2f;

    public static TheoryData<string> Profiles => new(DeviceProfile.All.Select(profile => profile.Name));

    public static MatrixTheoryData<string, string> ProfilesAndLanguages() =>
        new([.. DeviceProfile.All.Select(profile => profile.Name)], [.. Texts.Languages]);

    [Theory]
    [MemberData(nameof(Profiles))]
    public void EveryShapeOfPictureLiesWhollyBetweenTheBarsAtTheFullView(string profile)
    {
        using var game = HeadlessGame.Start(new Launch { Profile = DeviceProfile.Named(profile)! }.Seasoned());
        game.ReachBook();
        foreach ((string row, string name) in (ReadOnlySpan<(string, string)>)[("nature", "mandala"), ("animals", "fox"), ("fairy tales", "castle")])
        {
            game.OpenPicture(row, name);
            AssertBetweenTheBars(game, name);
            if (name == "castle")
            {
                game.Tap("Brush");
                game.Tap("BrushDialog/Yes");
                game.Wait(2);
                AssertBetweenTheBars(game, $"{name} in free mode");
            }

            game.Tap("TopBar/Back");
            game.UntilMenu();
        }

        game.ReturnToAlbum();
        game.Tap("Princess0");
        game.Tap("Editor/Accept");
        foreach (string garment in (ReadOnlySpan<string>)["rose_gown", "mermaid_gown"])
        {
            game.OpenGarment("dresses", garment);
            AssertBetweenTheBars(game, garment);
            game.Tap("TopBar/Back");
            game.UntilMenu();
        }
    }

    /// <summary>
    /// The band above the picture ends where the top bar's buttons do, under a notch too: it holds the bar, and beyond it only the strip
    /// that the band counts for the screen's own bar at the bottom. A tall picture stands midway between the bars.
    /// </summary>
    [Theory]
    [MemberData(nameof(Profiles))]
    public void ATallPictureReachesUpToTheTopBar(string profile)
    {
        const float air = 30;
        using var game = HeadlessGame.Start(new Launch { Profile = DeviceProfile.Named(profile)! }.Seasoned());
        game.ReachBook();
        game.OpenPicture("fairy tales", "castle");
        game.Wait(1);
        GeneralUiManager frame = game.Coloring.uiManager;
        IEnumerable<Node> buttons = game.Find("TopBar")!.Subtree().Where(node => node.IsActiveInScene && node.Get<Button>() is not null);
        float bar = buttons.Min(node => node.WorldRect.Y);
        float roomTop = Screen.Height - frame.GetTopBoundaryPx(), strip = bar - roomTop;
        Assert.InRange(strip, 0, Screen.SafeArea.Y + air);

        Rect page = PageOnScreen(game.Coloring);
        Assert.Equal(roomTop - page.YMax, page.Y - frame.GetBottomBoundaryPx(), 1);
    }

    [Theory]
    [MemberData(nameof(Profiles))]
    public void SheStandsClearOfBothListsAtEveryStep(string profile)
    {
        using var game = HeadlessGame.Start(new Launch { Profile = DeviceProfile.Named(profile)! });
        game.PassSplash();
        AssertClearOfTheLists(game, "at the first step");

        game.Tap("Editor/Accept");
        AssertClearOfTheLists(game, "at the second step");

        // The gown and the wings are the widest things she can wear, the hat the tallest, and the tutu lies far along its list.
        foreach ((string section, string garment) in
            (ReadOnlySpan<(string, string)>)[("dresses", "rose_gown"), ("capes", "butterfly_wings"), ("hats", "wizard_hat"),
                ("dresses", "ballet_tutu")])
        {
            game.OpenGarment(section, garment);
            game.Tap("Done");
            game.UntilMenu();
            AssertClearOfTheLists(game, $"in the {garment}", inWings: garment == "butterfly_wings");

            // Back from coloring, her list shows what she wears, whichever way it runs.
            ItemsGridAdapter items = game.The<ItemsGridAdapter>();
            Assert.Equal(0, items.SignedVisibility(items.Data.FindIndex(item => item.picName == garment)));
        }
    }

    /// <summary>
    /// A tap on her before her clothes come says to tap the green button in a toast beside that button, in no more than two lines at its
    /// full size, clear of her and of her stand, and of the title, which gives way to it.
    /// </summary>
    [Theory]
    [MemberData(nameof(ProfilesAndLanguages))]
    public void TheToastThatNamesTheGreenButtonStandsBesideItAndClearOfHer(string profile, string language)
    {
        using var game = HeadlessGame.Start(new Launch { Profile = DeviceProfile.Named(profile)!, Language = language });
        game.PassSplash();
        game.Until(() => game.The<DressUp>().IsShowingHer, what: "the figure");
        game.Tap("Editor/Her");
        game.Wait(1.2f);

        Node toast = game.Find("Editor/LockPopUp")!;
        Label words = toast.Find("Text")!.Get<Label>()!;
        Rect place = toast.WorldRect, accept = game.Find("Editor/Accept")!.WorldRect;
        Assert.True(game.IsShown("Editor/LockPopUp"), "The toast does not show.");
        Assert.True(words.Shown is { Lines: <= 2 } shown && shown.Size == words.FontSize,
            $"The toast says \"{words.Text}\" in {words.Shown.Lines} lines at {words.Shown.Size}, not in two at most at {words.FontSize}.");

        float gap = new Vector2(MathF.Max(0, MathF.Max(accept.X - place.XMax, place.X - accept.XMax)),
            MathF.Max(0, MathF.Max(accept.Y - place.YMax, place.Y - accept.YMax))).Length();
        Assert.True(!place.Overlaps(accept) && gap <= accept.Width / 2, $"The toast at {place} stands {gap} from the green button, at {accept}.");
        foreach ((string what, Rect other) in (ReadOnlySpan<(string, Rect)>)
            [("her", Drawn(game.Find("Model/Figure")!)), ("her stand", game.Find("Editor/Podium")!.WorldRect), ("the back button", game.Find("Editor/Back")!.WorldRect)])
            Assert.False(place.Overlaps(other), $"The toast at {place} covers {what}, at {other}.");

        Assert.False(game.IsShown("Editor/AvatarTitle"), "The title shows under the toast.");
    }

    /// <summary>
    /// Back from coloring a garment far along its list, the buttons of her lists are as large as the accept button and clear of the cells,
    /// and the hint points at an item in full view that a tap would choose.
    /// </summary>
    [Theory]
    [MemberData(nameof(Profiles))]
    public void BackFromAGarmentFarAlongHerListsButtonsAreClearOfTheCellsAndTheHintPointsAtAnItem(string profile)
    {
        using var game = HeadlessGame.Start(new Launch { Profile = DeviceProfile.Named(profile)! });
        game.PassSplash();
        game.Tap("Editor/Accept");
        game.OpenGarment("dresses", "ballet_tutu");
        game.Tap("Done");
        game.UntilMenu();
        game.Wait(1);
        AssertButtonsLargeAndClear(game, "back from the tutu");
        ItemsGridAdapter items = game.The<ItemsGridAdapter>();

        TutorialHand hand = game.Find("Editor/HintHand")!.Get<TutorialHand>()!;
        game.Until(() => hand.animatedHand.Active && hand.canvasGroup.Alpha == 1, seconds: 10, what: "the hint");
        Vector2 tip = hand.Node.WorldPosition;
        CustomizationVH? target = items.VisibleCells.FirstOrDefault(cell => cell.Root.WorldRect.Contains(tip));
        Assert.True(target is not null, $"The hint points at {tip}, at no item.");
        Assert.True(items.SignedVisibility(target.ItemIndex) == 0 && !items.Data[target.ItemIndex].isSelected && HeadlessGame.CanTap(target.Root),
            $"The hint points at {target.Root.Name}, which is worn, cut by the end of its list, or under something else.");
    }

    /// <summary>
    /// Every shown button of the editor's two lists against the accept button, which a child hits as easily, and against every part of a
    /// cell in view.
    /// </summary>
    internal static void AssertButtonsLargeAndClear(HeadlessGame game, string what)
    {
        Rect accept = game.Find("Editor/Accept")!.WorldRect;
        var lists = new (Node Column, ScrollView Scroll, IEnumerable<Node> Cells)[]
        {
            (game.Find("Editor/Sections")!, game.The<SectionsGridAdapter>().Scroll, game.The<SectionsGridAdapter>().VisibleCells.Select(cell => cell.Root)),
            (game.Find("Editor/Items")!, game.The<ItemsGridAdapter>().Scroll, game.The<ItemsGridAdapter>().VisibleCells.Select(cell => cell.Root)),
        };
        foreach ((Node column, ScrollView scroll, IEnumerable<Node> cells) in lists)
        {
            Rect view = scroll.Node.WorldRect;
            foreach (Node button in column.Children.Where(node => node.IsActiveInScene && node.Get<Button>() is not null))
            {
                Rect place = button.WorldRect;
                Assert.True(place.Width >= accept.Width - 0.5f && place.Height >= accept.Height - 0.5f,
                    $"{button.Path} is {place.Size} {what}, smaller than the accept button, {accept.Size}.");
                foreach (Node cell in cells)
                {
                    Rect seen = cell.WorldRect.Intersect(view);
                    Assert.False(!seen.IsEmpty && seen.Overlaps(place), $"{button.Path} at {place} stands over {cell.Name}, seen at {seen}, {what}.");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Profiles))]
    public void TheTutorialsWordsAndTheBoosterOffersLeaveTheColorsAndThePictureInSight(string profile)
    {
        using (var tutorial = HeadlessGame.Start(new Launch { Profile = DeviceProfile.Named(profile)! }))
        {
            tutorial.ReachBook();
            tutorial.UntilColoring();
            TapStep step = tutorial.The<TutorialManager>().tapStep;
            tutorial.Until(() => step.Node.Active && step.canvasGroup.Alpha == 1, what: "the first step");
            Rect words = step.Node.Find("Words")!.WorldRect, colors = tutorial.Find("Numbers/Colors/Tray")!.WorldRect;
            Assert.True(words.Y > colors.YMax, $"The step's words reach down to {words.Y}, over the colors, which end at {colors.YMax}.");
        }

        // A day on which no gift has come yet.
        using var game = HeadlessGame.Start(new Launch
        {
            Profile = DeviceProfile.Named(profile)!,
            Prepare = folder => File.WriteAllText(Path.Join(folder, Prefs.FileName), """{"FirstSessionKey":0,"BoostersKey":-1}"""),
        });
        game.ReachBook();
        game.OpenPicture("nature", "mandala");
        Node gift = game.The<GiftBoostersManager>().movableView;
        game.Until(() => gift.Active, what: "the gift");
        game.Wait(1.5f);
        Rect page = PageOnScreen(game.Coloring), card = gift.WorldRect;
        Assert.False(card.Overlaps(page), $"The gift at {card} covers a part of the picture, at {page}.");
        Assert.True(Screen.SafeArea.Intersect(card) == card, $"The gift at {card} lies beyond the screen.");

        AddBoostersManager offer = game.The<AddBoostersManager>();
        game.Until(() => offer.button.Interactable, seconds: 120, what: "the timed offer");
        game.Wait(1);
        Rect offered = offer.Node.WorldRect, hint = game.Find("Numbers/Tools/Hint")!.WorldRect;
        foreach (Rect other in (ReadOnlySpan<Rect>)[page, hint])
            Assert.False(offered.Overlaps(other), $"The timed offer at {offered} covers the picture or the hint, at {other}.");
    }

    [Theory]
    [MemberData(nameof(Profiles))]
    public void TheTutorialsWordsAndItsPraiseLieClearOfThePictureAndOfEveryButton(string profile)
    {
        using var game = HeadlessGame.Start(new Launch { Profile = DeviceProfile.Named(profile)! });
        game.ReachBook();
        game.UntilColoring();
        ByNumbersData data = game.Coloring.coloringByNumbers!.Data!;
        var checkedCards = new HashSet<string>();
        while (!data.IsColoringComplete() && checkedCards.Count < 4)
        {
            TutorialStep? step = game.Lesson;
            if (step is not null)
            {
                game.Until(() => step.Node.Active && step.canvasGroup.Alpha == 1, what: $"the overlay of {step.Node.Name}");
                if (checkedCards.Add(step.Node.Name)) AssertClearOfThePictureAndTheButtons(game, step.Node.Find("Words")!, step.Node.Name);
            }

            game.Follow(step);
            if (game.Find("Congratz") is { } praise && checkedCards.Add("praise"))
            {
                // Nearly at the end of its swell, when it is largest.
                game.Wait(1.3f);
                AssertClearOfThePictureAndTheButtons(game, praise, "praise");
            }
        }

        Assert.Equal(4, checkedCards.Count);
    }

    /// <summary>Each lesson's spotlight opens inside the picture's frame, and the first lesson's hand points at its number from beside it.</summary>
    [Theory]
    [MemberData(nameof(Profiles))]
    public void TheTutorialsSpotlightsStayInsideThePictureAndTheHandLeavesItsNumberInSight(string profile)
    {
        using var game = HeadlessGame.Start(new Launch { Profile = DeviceProfile.Named(profile)! });
        game.ReachBook();
        game.UntilColoring();
        ByNumbersData data = game.Coloring.coloringByNumbers!.Data!;
        int target = data.GetCurrentLayers()[0];
        var lit = new HashSet<string>();
        while (!data.IsColoringComplete() && lit.Count < 3)
        {
            TutorialStep? step = game.Lesson;
            if (step is not null && lit.Add(step.Node.Name))
            {
                game.Until(() => step.Node.Active && step.canvasGroup.Alpha == 1, what: $"the overlay of {step.Node.Name}");
                Rect hole = step.frontWithHole.Hole.Transformed(step.frontWithHole.Node.ToWorld), picture = OnScreen(game.Coloring, 0);
                Assert.True(picture.Grown(1).Intersect(hole) == hole, $"The spotlight of {step.Node.Name} at {hole} spills out of the picture, at {picture}.");
                if (step is TapStep tap)
                {
                    Rect number = NumberOnScreen(game.Coloring, target);
                    Assert.True(hole.Intersect(number) == number, $"The number at {number} lies outside the spotlight at {hole}.");
                    Assert.False(Covers(tap.handTransform, number), $"The hand covers the number that it points at, at {number}.");
                    Assert.True(Vector2.Distance(tap.handTransform.WorldPosition, number.Center) < 2 * number.Height,
                        $"The hand at {tap.handTransform.WorldPosition} points from afar at the number at {number}.");
                }
            }

            game.Follow(step);
        }

        Assert.Equal(3, lit.Count);
    }

    /// <summary>
    /// Close to a picture, the camera draws it only between the bars, as at the full view: the band of the top bar and the notch shows
    /// nothing of it. The finish canvas's way home is the back button's size.
    /// </summary>
    [Theory]
    [MemberData(nameof(Profiles))]
    public void ZoomedInThePictureStaysBelowTheTopBarAndTheWayHomeIsAsLargeAsTheWayBack(string profile)
    {
        using var game = HeadlessGame.Start(new Launch { Profile = DeviceProfile.Named(profile)! }.Seasoned());
        game.ReachBook();
        game.OpenPicture("nature", "mandala");
        game.Wait(1);
        GeneralColoringManager coloring = game.Coloring;
        Color32 ground = game.ColorAt(new Vector2(Screen.Width / 2, Screen.Height - 4));
        Rect page = OnScreen(coloring, Frame);
        game.TurnWheel(page.Center, 4);
        game.Wait(1);

        float roomTop = Screen.Height - coloring.uiManager.GetTopBoundaryPx();
        Rect near = OnScreen(coloring, Frame);
        Assert.True(near.YMax > (roomTop + Screen.Height) / 2, $"Zoomed in, the picture at {near} does not reach up past the top bar at {roomTop}.");
        for (float y = roomTop + 2; y < MathF.Min(near.YMax, Screen.Height); y += 12)
        {
            Color32 seen = game.ColorAt(new Vector2(Screen.Width / 2, y));
            Assert.True(seen == ground, $"At a height of {y}, over the top bar's band from {roomTop}, the screen shows {seen}, not its ground {ground}.");
        }

        // A region of the chosen color, brought up under the bar between its buttons, takes no color there from a tap or a press.
        ByNumbersData data = coloring.coloringByNumbers!.Data!;
        int layer = data.GetCurrentLayers()[0];
        Camera camera = coloring.touchCamera.Cam;
        var band = new Vector2(Screen.Width / 2, (roomTop + Screen.Height) / 2);
        foreach (float hold in (ReadOnlySpan<float>)[0, 1.5f])
        {
            Vector2 number = coloring.coloringByNumbers.NumbersData!.data[layer].position;
            coloring.touchCamera.Node.Position += number - camera.ScreenToWorld(band);
            game.Hold(camera.WorldToScreen(number), hold);
            Assert.False(data.IsLayerColored(layer), $"A region under the top bar took its color from a press of {hold} s.");
        }

        Vector2 back = game.Find("TopBar/Back")!.WorldRect.Size;
        game.Tap("TopBar/Show");
        game.Wait(2);
        Vector2 home = game.Find("FinishCanvas/Home")!.WorldRect.Size;
        Assert.True(Vector2.Distance(back, home) < 1, $"The finish canvas's home button is {home}, the back button {back}.");
    }

    /// <summary>
    /// The row of boosters stands even about the middle with the timed offer or without it, and with the brush or after it has been
    /// spent; the offer's amount stays on its own disc. In free mode a chip of colors peeks in at the end of each strip, where more follow.
    /// </summary>
    [Theory]
    [MemberData(nameof(Profiles))]
    public void TheBoostersStandEvenAndTheColorSetsShowThatMoreFollow(string profile)
    {
        using var game = HeadlessGame.Start(new Launch { Profile = DeviceProfile.Named(profile)! }.Seasoned());
        game.ReachBook();
        game.OpenPicture("nature", "mandala");
        AddBoostersManager offer = game.The<AddBoostersManager>();
        const string offered = "Numbers/Tools/Offer", hint = "Numbers/Tools/Hint", ring = "Numbers/Colors/Rings", brush = "Numbers/Tools/Brush";
        AssertEvenRow(game, "with the brush", hint, ring, brush);
        AssertEvenRowWithTheOffer(game, offer, "with the brush", offered, hint, ring, brush);
        Rect disc = game.Find(offered)!.WorldRect, amount = game.Find($"{offered}/Face/Amount")!.WorldRect;
        foreach (Vector2 corner in (ReadOnlySpan<Vector2>)[amount.Min, amount.Max, new(amount.X, amount.YMax), new(amount.XMax, amount.Y)])
            Assert.True(Vector2.Distance(corner, disc.Center) <= disc.Width / 2, $"The offer's amount at {amount} runs over its disc at {disc}.");

        game.Tap("Brush");
        game.Tap("BrushDialog/Yes");
        game.Wait(2);
        AssertAChipPeeksIn(game, "BaseStrip");
        game.Tap("GradientTab");
        game.Wait(1);
        AssertAChipPeeksIn(game, "GradientStrip");

        game.Tap("NumbersTab");
        game.Wait(1.5f);
        AssertEvenRow(game, "after the brush", hint, ring);
        AssertEvenRowWithTheOffer(game, offer, "after the brush", offered, hint, ring);
    }

    [Fact]
    public void NoTabMovesWhenItsModeOrItsTypeIsChosen()
    {
        using var game = HeadlessGame.Start(new Launch().Seasoned());
        game.OpenKitten();
        game.FillNext();
        game.Tap("Brush");
        game.Tap("BrushDialog/Yes");
        game.Wait(2);
        string[] tabs = ["NumbersTab", "FreeTab", "MyColorsTab", "BaseTab", "GradientTab"];
        Rect[] places = [.. tabs.Select(tab => game.Find(tab)!.WorldRect)];
        Assert.True(places[0].XMax < places[1].X, "The by-numbers tab stands left of the brush's.");

        foreach (string tab in (ReadOnlySpan<string>)["GradientTab", "MyColorsTab", "BaseTab"])
        {
            game.Tap(tab);
            game.Wait(1);
            Assert.Equal(places[2..], tabs[2..].Select(other => game.Find(other)!.WorldRect));
        }

        game.Tap("NumbersTab");
        game.Wait(1);
        Assert.Equal(places[..2], tabs[..2].Select(mode => game.Find(mode)!.WorldRect));
    }

    private static void AssertEvenRowWithTheOffer(HeadlessGame game, AddBoostersManager offer, string what, params string[] row)
    {
        game.Until(() => offer.button.Interactable, seconds: 120, what: "the timed offer");
        game.Wait(1);
        AssertEvenRow(game, $"with the offer, {what}", row);
        game.Tap(row[0]);
        game.Wait(1);
    }

    /// <summary>Members of a row that are mirrored about the middle of the screen, with room between each and the next.</summary>
    private static void AssertEvenRow(HeadlessGame game, string what, params string[] paths)
    {
        Rect[] row = [.. paths.Select(path => game.Find(path)!.WorldRect)];
        string seen = string.Join(", ", row.Select(place => place.ToString()));
        for (int i = 0; i < row.Length; i++)
        {
            Assert.True(MathF.Abs(row[i].Center.X + row[^(i + 1)].Center.X - Screen.Width) < 1, $"The row {what} is lopsided: {seen}.");
            if (i > 0) Assert.True(row[i].X - row[i - 1].XMax > 0.04f * Screen.Width, $"The row {what} is crowded: {seen}.");
        }
    }

    /// <summary>At rest on its first set, a strip ends across a chip, which shows in part.</summary>
    private static void AssertAChipPeeksIn(HeadlessGame game, string strip)
    {
        Node node = game.Find(strip)!;
        Rect ends = node.WorldRect;
        Rect[] chips = [.. node.Subtree().Where(chip => chip.Name == "Pill").Select(chip => chip.WorldRect)];
        Rect cut = Assert.Single(chips, chip => chip.X < ends.XMax && ends.XMax < chip.XMax);
        Assert.InRange((ends.XMax - cut.X) / cut.Width, 0.25f, 0.75f);
    }

    private static void AssertBetweenTheBars(HeadlessGame game, string what)
    {
        game.Wait(1);
        GeneralColoringManager coloring = game.Coloring;
        Assert.Equal(coloring.touchCamera.CamZoomMax, coloring.touchCamera.Cam.OrthographicSize, 3);
        Rect seen = PageOnScreen(coloring);
        Rect room = Rect.Between(
            new Vector2(0, coloring.uiManager.GetBottomBoundaryPx()), new Vector2(Screen.Width, Screen.Height - coloring.uiManager.GetTopBoundaryPx()));
        Assert.True(room.Intersect(seen) == seen, $"The {what} lies at {seen}, beyond the room between the bars, {room}.");
    }

    private static void AssertClearOfThePictureAndTheButtons(HeadlessGame game, Node card, string what)
    {
        Rect place = card.WorldRect, page = PageOnScreen(game.Coloring);
        Assert.False(place.Overlaps(page), $"The {what} at {place} covers a part of the picture, at {page}.");
        foreach (Button button in Stage.FindAll<Button>().Where(button => IsSeen(button.Node, Outermost(button.Node))))
        {
            Rect other = button.Node.WorldRect;
            Assert.False(place.Overlaps(other), $"The {what} at {place} covers {button.Node.Path}, at {other}.");
        }
    }

    private static Node Outermost(Node node) => node.Parent is null ? node : Outermost(node.Parent);

    /// <summary>The picture with its frame, on the screen.</summary>
    private static Rect PageOnScreen(GeneralColoringManager coloring) => OnScreen(coloring, Frame);

    /// <summary>The picture, grown by a margin in world units, on the screen.</summary>
    private static Rect OnScreen(GeneralColoringManager coloring, float margin) => OnScreen(coloring, coloring.Renderer.Picture!.CanvasRect.Grown(margin));

    private static Rect OnScreen(GeneralColoringManager coloring, Rect world)
    {
        Camera camera = coloring.touchCamera.Cam;
        return Rect.Between(camera.WorldToScreen(world.Min), camera.WorldToScreen(world.Max));
    }

    /// <summary>The square of a layer's number, on the screen.</summary>
    private static Rect NumberOnScreen(GeneralColoringManager coloring, int layer)
    {
        NData number = coloring.coloringByNumbers!.NumbersData!.data[layer];
        return OnScreen(coloring, Rect.Around(number.position, new Vector2(number.scale)));
    }

    /// <summary>Whether an opaque pixel of an image below a node lies in a rectangle of the screen.</summary>
    private static bool Covers(Node node, Rect place)
    {
        const int steps = 96;
        foreach (Image image in node.GetBelow<Image>())
        {
            if (image is not { Enabled: true, Texture: { } texture } || !image.Node.IsActiveInScene) continue;

            Rect drawn = image.Node.WorldRect;
            for (int column = 0; column < steps; column++)
                for (int row = 0; row < steps; row++)
                {
                    var share = new Vector2((column + 0.5f) / steps, (row + 0.5f) / steps);
                    if (place.Contains(drawn.Min + share * drawn.Size) && texture.AlphaAt(share) >= 0.1f) return true;
                }
        }

        return false;
    }

    private static void AssertClearOfTheLists(HeadlessGame game, string what, bool inWings = false)
    {
        game.Until(() => game.The<DressUp>().IsShowingHer, what: "the figure");
        game.Wait(2);
        Rect her = Drawn(game.Find("Model/Figure")!);
        (Rect sections, Rect items) = (game.Find("Editor/Sections")!.WorldRect, game.Find("Editor/Items")!.WorldRect);
        Rect title = (game.Find("Editor/AvatarTitle") ?? game.Find("Editor/DressingTitle"))!.WorldRect;
        foreach (Rect obstacle in (ReadOnlySpan<Rect>)[sections, items, title])
            Assert.False(her.Overlaps(obstacle), $"She stands at {her} {what}, over a list or the title at {obstacle}.");

        Assert.True(Screen.SafeArea.Intersect(her) == her, $"She stands at {her} {what}, beyond the screen.");

        // Two upright lists, the sections on her left and the items on her right, from under the title nearly down to the foot of the screen.
        Assert.True(sections.XMax < her.X && her.XMax < items.X,
            $"She reaches over {her.X}..{her.XMax} {what}, and the lists end at {sections.XMax} and {items.X}.");
        foreach ((Rect list, ScrollView scroll) in (ReadOnlySpan<(Rect, ScrollView)>)
            [(sections, game.The<SectionsGridAdapter>().Scroll), (items, game.The<ItemsGridAdapter>().Scroll)])
        {
            Assert.Equal(Axis.Vertical, scroll.Axis);
            Assert.True(list.YMax <= title.Y && list.Height >= 0.85f * Screen.SafeArea.Height,
                $"A list runs over {list} {what}, on a screen whose safe area is {Screen.SafeArea}, with the title at {title}.");
        }

        // In her wings she is as wide as the room allows, on either side of the middle of the screen, up to the nearer list.
        float room = 2 * MathF.Min(her.Center.X - sections.XMax, items.X - her.Center.X);
        if (inWings) Assert.True(her.Width >= 0.9f * room, $"She is {her.Width} wide {what}, with room for {room}.");
    }

    /// <summary>Where the visible layers of a figure have opaque pixels, on the screen.</summary>
    private static Rect Drawn(Node figure)
    {
        const int steps = 64;
        (Vector2 low, Vector2 high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (Image image in figure.GetBelow<Image>())
        {
            if (image is not { Enabled: true, Texture: { } texture } || image.Color.A == 0 || !IsSeen(image.Node, figure)) continue;

            Rect place = image.Node.WorldRect;
            for (int column = 0; column < steps; column++)
                for (int row = 0; row < steps; row++)
                {
                    var share = new Vector2((column + 0.5f) / steps, (row + 0.5f) / steps);
                    if (texture.AlphaAt(share) < 0.1f) continue;

                    Vector2 point = place.Min + share * place.Size;
                    (low, high) = (Vector2.Min(low, point), Vector2.Max(high, point));
                }
        }

        Assert.True(low.X <= high.X, "She shows no layer.");
        return Rect.Between(low, high);
    }

    private static bool IsSeen(Node node, Node figure)
    {
        for (Node? above = node; above != figure.Parent; above = above.Parent)
            if (above is null || !above.Active || above.Get<CanvasGroup>() is { Alpha: <= 0 }) return false;

        return true;
    }
}
