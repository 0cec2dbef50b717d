/*
 * Assembles the menu from the separate layouts and connects them. Build makes the figure and the
 * screens first, then the objects that work across them: one data loader, one DressUp and a hub
 * that refers to every panel and dialog. These shared instances are put on the Hub node, apart
 * from the screens they control. A second, hidden world for painting outfit pictures is added
 * beside them as Stills.
 */
namespace Ombrino.Scenes;

/// <summary>The menu: the figure on its own canvas, and the four screens around it.</summary>
public static class MenuScene
{
    public static Node Build()
    {
        // The figure comes first because the finish screen borrows its background, mover and
        // watermark.
        var figure = new FigureLayout();
        var home = new HomeLayout();
        var editor = new EditorLayout();
        var backgrounds = new BackgroundsLayout();
        var finish = new FinishLayout(figure);
        // One loader serves the grids of three screens, and the same instance goes to DressUp and
        // to the hub.
        var models = new MenuAdaptersDataLoader
        {
            albumGridAdapter = home.Panel.albumGridAdapter,
            backgroundsGridAdapter = backgrounds.Panel.backgroundsGridAdapter,
            sectionsGridAdapter = editor.Sections,
        };
        // The editor's item grid gets this very instance too, so a tap in the list changes the
        // same outfit that the hub and LostPictures see.
        var dressUp = editor.Panel.itemsGridAdapter.dressUp = new DressUp
        {
            viewHandler = figure.Views,
            starsParticleSystems = figure.Stars,
            particleConfig = FigureLayout.StarPlaces,
            adapterDataLoader = models,
        };
        var deleteDialog = new DeletePrincessDialog { backImage = DialogFrame.Veil(), onRightButtonClick = home.Panel.DeletePrincessData };
        Node collisionNode = EditorLayout.CollisionDialog(out DressCollisionDialog collisionDialog);
        // OutfitPainter hands out its world as a node, which has to be added to the tree below;
        // the painter itself goes on Hub.
        var lostPictures = new LostPictures { painter = OutfitPainter(out Node stills), dressUp = dressUp };
        var hub = new MenuUiManager
        {
            adapterDataLoader = models,
            dressUp = dressUp,
            backgroundImage = figure.Previews.backgroundImage,
            modelPreviewManager = figure.Previews,
            deletePrincessDialog = deleteDialog,
            dressCollisionDialog = collisionDialog,
            princessGalleryPanel = home.Panel,
            princessEditorPanel = editor.Panel,
            backgroundPanel = backgrounds.Panel,
            finishScreenPanel = finish.Panel,
            lostPictures = lostPictures,
        };
        // Within Screens the order sets what covers what: home lies over the other screens, and
        // the two dialogs lie over home. The figure has its own canvas with its own sorting order.
        return new Node("Root")
        {
            figure.Root,
            new Node("Screens")
            {
                new Canvas { SortingOrder = Order.Screen }, new MenuCanvasScaler(), new SafeAreaDetection(),
                editor.Root, finish.Root, backgrounds.Root, home.Root,
                DialogFrame.Question("DeleteDialog", deleteDialog, "art_delete", "Dialogs/Delete"),
                collisionNode,
            },
            new Node("Hub") { hub, models, dressUp, new MenuManager { menuUiManager = hub }, lostPictures, lostPictures.painter },
            stills,
        };
    }

    /// <summary>Paints outfit pictures in a world of its own, which no camera shows on the screen.</summary>
    private static OutfitPainter OutfitPainter(out Node stills)
    {
        // The saver and the painter use the renderer, surround and fills of this one world, so a
        // picture is painted and photographed in the same place.
        ColoringWorld world = ColoringWorld.ForStills();
        var saver = new AlphaPictureSaver { shadow = world.Paper.Node, coloringManagerRenderer = world.Renderer, alphaCamera = world.AddCamera("AlphaCamera", Color.Clear) };
        // Stills are painted in the free mode, so the by-numbers part of the world is switched
        // off.
        world.Free.Active = true;
        world.ByNumbers.Active = false;
        stills = new Node("Stills") { world.Root, world.Picture };
        return new OutfitPainter
        {
            renderer = world.Renderer,
            colorsModifier = world.Picture.Get<SVGLayersColorsModifier>()!,
            surroundManager = world.Surround,
            meshesManager = world.Fills,
            alphaPictureSaver = saver,
            stills = stills,
        };
    }
}
