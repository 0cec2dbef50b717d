using Ombrino.Coloring;
using Ombrino.Menu;
using Ombrino.Struct;
using Ombrino.Tutorial;

namespace Ombrino.Headless;

/// <summary>The ways through the game that many tests take, played as a child plays them.</summary>
public static class Roads
{
    /// <summary>A launch that has seen the tutorial, and has had today's gift.</summary>
    public static Launch Seasoned(this Launch launch) => launch with
    {
        Prepare = launch.Prepare + (folder => File.WriteAllText(Path.Join(folder, Prefs.FileName), """{"FirstSessionKey":0,"BoostersKey":13}""")),
    };

    extension(HeadlessGame game)
    {
        public GeneralColoringManager Coloring => game.The<GeneralColoringManager>();

        public FreeModePreservationData FreeState => game.Coloring.coloringFreeMode!.Data!.PreservationData;

        /// <summary>What the saved progress says about a picture of the current princess.</summary>
        public ColoredItem? Progress(int category, string name) => GameManager.Instance.itemsData.CurrentPrincess.GetColoredItem(category, name);

        public void PassSplash()
        {
            game.Tap("TapToPlay");
            game.Until(() => game.Find("Splash") is null && game.Find("Transition") is null);
        }

        /// <summary>From a launch to the album, by way of the editor on a first run.</summary>
        public void ReachAlbum()
        {
            game.PassSplash();
            if (game.IsShown("Editor")) game.Tap("Editor/Back");
        }

        /// <summary>From anywhere to the album, with the back key.</summary>
        public void ReturnToAlbum()
        {
            const int mostPresses = 12;
            game.Wait(2);
            if (game.Find("Splash") is not null) game.PassSplash();
            for (int presses = 0; presses < mostPresses && !game.CanTap("AlbumTab"); presses++)
            {
                game.PressBack();
                game.Wait(2);
            }

            game.Tap("AlbumTab");
            game.Until(() => game.IsShown("Album"));
        }

        /// <summary>From a first launch to the editor's outfit step.</summary>
        public void ReachOutfit()
        {
            game.PassSplash();
            game.Tap("Editor/Accept");
        }

        public void ReachBook()
        {
            game.ReachAlbum();
            game.Tap("BookTab");
            game.Step(3);
        }

        /// <summary>Scrolls the book to a picture of a row, and opens it.</summary>
        public void OpenPicture(string row, string name)
        {
            game.PointOf("BookTab");
            CategoriesGridAdapter rows = game.The<CategoriesGridAdapter>();
            int index = rows.Data.FindIndex(model => model.title == row);
            rows.ScrollTo(index);
            rows.VisibleCell(index)!.CategoryGridAdapter.ScrollTo(rows.Data[index].items!.FindIndex(cell => cell.picName == name), 0.5f, 0.5f);
            game.Tap($"Rows/{row}/{name}");
            game.UntilColoring();
        }

        /// <summary>From a launch to a small picture of the book.</summary>
        public void OpenKitten()
        {
            game.ReachBook();
            game.OpenPicture("animals", "kitten");
        }

        /// <summary>From the outfit step: opens a section, and a garment of it.</summary>
        public void ChooseGarment(string section, string name)
        {
            SectionsGridAdapter sections = game.The<SectionsGridAdapter>();
            sections.ScrollTo(sections.Data.FindIndex(model => model.picName == section), 0.5f, 0.5f);
            game.Tap($"Sections/{section}");
            ItemsGridAdapter items = game.The<ItemsGridAdapter>();
            items.ScrollTo(items.Data.FindIndex(item => item.picName == name), 0.5f, 0.5f);
            game.Tap($"Items/{name}");
        }

        /// <summary>Chooses a garment that conflicts with nothing, and waits for the palette.</summary>
        public void OpenGarment(string section, string name)
        {
            game.ChooseGarment(section, name);
            game.UntilColoring();
            game.Wait(1);
        }

        /// <summary>In free mode: fills a layer with a color of the first page, and gives that color.</summary>
        public GradientColor Paint(int layer, int cell)
        {
            game.Tap($"Base/Page 0/Cell{cell}");
            game.Tap(game.PointOfLayer(layer));
            return game.FreeState.colors[layer];
        }

        public void UntilColoring() =>
            game.Until(() => Stage.Find<GeneralColoringManager>()?.Renderer.Picture is not null && game.Find("Transition") is null);

        public void UntilMenu() => game.Until(() => Stage.Find<MenuManager>() is not null && game.Find("Transition") is null);

        /// <summary>Where on the screen a layer has its number.</summary>
        public Vector2 PointOfLayer(int layer) => Camera.Main!.WorldToScreen(game.Coloring.coloringByNumbers!.NumbersData!.data[layer].position);

        /// <summary>The tutorial's lesson that is on, if one is.</summary>
        public TutorialStep? Lesson
        {
            get
            {
                TutorialManager tutorial = game.The<TutorialManager>();
                return new TutorialStep[] { tutorial.tapStep, tutorial.pinchStep, tutorial.longTapStep }
                    .SingleOrDefault(candidate => candidate.state == StepState.Active);
            }
        }

        /// <summary>Does what a lesson of the tutorial asks: a tap, a pinch with a zoom out, or a long hold, and a tap without one.</summary>
        public void Follow(TutorialStep? lesson)
        {
            int layer = game.Coloring.coloringByNumbers!.Data!.GetCurrentLayers()[0];
            if (lesson is PinchStep or LongTapStep) game.FillNext();
            if (lesson is PinchStep)
            {
                game.TurnWheel(game.PointOfLayer(layer), 2);
                game.Tap("ZoomOut");
                game.Wait(1);
            }

            game.Hold(game.PointOfLayer(layer), lesson is LongTapStep ? 1.5f : 0);
        }

        /// <summary>Taps a layer that the selected color has left, and gives its index.</summary>
        public int FillNext()
        {
            int layer = game.Coloring.coloringByNumbers!.Data!.GetCurrentLayers()[0];
            game.Tap(game.PointOfLayer(layer));
            return layer;
        }
    }
}
