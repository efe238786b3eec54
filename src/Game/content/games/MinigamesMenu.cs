/*
 * Builds the home's minigames button, its window and the card template, then hands them to
 * OpenMinigamesMenuUI. Build first makes sure the minigames' manager exists, then creates the
 * window hidden and ties its showing and hiding to a scaling animation. The cards are not made
 * here: the menu component receives the Cell prefab, the titles and the spacing.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Kit;
using Game.Games;
using Game.Localization;
using Tessel.Audio;
using Tessel.Lerps;

namespace Game.Content.Games;

/// <summary>
/// The minigames menu of the home: a round button beside the pause button opens a window with one card per
/// minigame; the cross closes it.
/// </summary>
public static class MinigamesMenu
{
    public static readonly Vector2 CellSize = new(330, 430);
    /// <summary>
    /// Centre to centre, so cards 330 wide stand 40 apart. Three cards at -370, 0 and 370 span
    /// 1070, inside the window's width of 1240.
    /// </summary>
    public const float CellStep = 370f;

    /// <summary>The window's own canvas, above the portraits and the new-pony offer, so its veil covers them too.</summary>
    public const int WindowOrder = 30;

    /// <summary>
    /// The icon and the empty title are defaults; MinigameCell gets references to both, along with
    /// the button and the badge, so it can fill them for its own minigame.
    /// </summary>
    public static readonly Prefab Cell = new("Prefabs/Games/MinigameCell", go =>
    {
        go.Layer = Layers.UI;
        var sprites = SpriteLibrary.Of(go.World);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, CellSize, new Vector2(0.5f, 0.5f));
        var card = go.AddComponent(new Image { Sprite = sprites.Get("ui/panel"), Color = Color.White });
        var button = go.AddComponent(new Button { TargetGraphic = card });
        go.AddComponent(new SoundButton { SoundClip = UiKit.ClickSound, Volume = 0.8f });
        var icon = UiKit.Picture("Icon", go.Transform, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(250, 250), "games/icon_jump");
        // The icon lies over the card, which is the button's target, so it must not catch the
        // pointer itself. The badge is treated likewise.
        icon.RaycastTarget = false;
        var title = UiKit.Label("Title", go.Transform, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(310, 110), "", 42, bold: true);
        var badge = UiKit.Picture("New", go.Transform, new Vector2(1, 1), new Vector2(10, 10), new Vector2(150, 80), "games/new_badge");
        badge.RaycastTarget = false;
        UiKit.Label("Text", badge.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(140, 70), "Minigames.New".Localize(), 32,
            Color.White, bold: true);
        // Hidden by default, so a card shows the badge only once something switches it on.
        badge.GameObject.SetActive(false);
        go.AddComponent(new MinigameCell { Title = title, Icon = icon, OpenMinigameButton = button, NewIcon = badge.GameObject });
    });

    public static OpenMinigamesMenuUI Build(World world, GameObject hud)
    {
        // Called for its effect: the manager with the minigames' descriptors must exist for the
        // cards. An existing one is reused.
        MinigamesCatalogue.Build(world);
        var canvas = hud.Transform;
        var open = UiKit.Button("Minigames button", canvas, new Vector2(1, 1), new Vector2(-170, -40), new Vector2(110, 110), "games/menu_button");

        // A sibling of the HUD rather than its child, with its own drawing order.
        var windowCanvas = UiKit.Canvas("Minigames menu", WindowOrder, hud.Transform.Parent);
        UiKit.Rect(windowCanvas).Stretch();
        var frame = WindowBuilder.Build(windowCanvas.Transform, new WindowOptions("Minigames window", new Vector2(1240, 680))
        {
            Title = "Minigames.Title".Localize(),
            TitleFontSize = 64,
            Dim = true,
        });
        var cells = UiKit.Element("Cells", frame.Content.Transform, frame.ContentBox.Centred(Vector2.Zero));
        frame.Hide();
        var window = frame.Panel;
        var close = frame.Close!;
        var grow = window.GameObject.AddComponent(new ScaleLerp { BeginValue = new Vector3(0.3f, 0.3f, 1f), EndValue = Vector3.One });
        // The lerper sits on the open button, outside the window that it shows and hides, and runs
        // on unscaled time, so a changed time scale does not alter its 0.2 s.
        var lerper = open.GameObject.AddComponent(new Lerper { Lerp = grow, LerpTime = 0.2f, UseUnscaledDeltaTime = true });
        // The window is shown before it starts growing and hidden only after it has finished
        // shrinking; swapping these events would hide the animation.
        lerper.IncreasingBeginEvent.AddListener(frame.Show);
        lerper.DecreasingEndEvent.AddListener(frame.Hide);
        var menu = hud.AddComponent(new OpenMinigamesMenuUI
        {
            OpenMinigamesMenuButton = open,
            CloseMinigamesMenuButton = close,
            MinigamesMenuLerper = lerper,
            MinigamesMenuWindow = cells,
            MinigameCellTemplate = Cell,
            FirstCellPosition = new Vector2(-CellStep, 0),
            DistanceBetweenCells = new Vector2(CellStep, 0),
            MinigameTitles = [.. MinigamesCatalogue.MenuOrder],
        });
        return menu;
    }
}
