using System.Numerics;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Resources;
using Quorvel.Engine.UI;
using static Quorvel.Brawlory.UI.HudShapes;

namespace Quorvel.Brawlory.UI;

/// <summary>
/// The HUD's views laid out and ready to be put into a window: each builder makes its view under
/// the given parent (a rectangle over the window, usually the window's root) in canvas units of
/// the 1920 by 1080 reference size, anchored to the edges or the middle so that it fits a wide, a
/// square or a tall window alike; every text sits on a backing panel and shrinks to fit it. Built
/// inside a window template, the views are injected with the window; built elsewhere, inject the
/// returned object's tree with the container.
/// </summary>
public static class HudTemplates
{
    /// <summary>An arrow pointing right, dark-edged, for the enemy pointers.</summary>
    public static Template EnemyPointer { get; } = new("UI/Hud/EnemyPointer", BuildPointer);

    /// <summary>A name on a backing panel, for the nameplates over the fighters.</summary>
    public static Template Nameplate { get; } = new("UI/Hud/Nameplate", BuildNameplate);

    /// <summary>A leaderboard row: place, name and points over a grey or an orange background.</summary>
    public static Template LeaderboardRow { get; } = new("UI/Hud/LeaderboardRow", BuildRow);

    /// <summary>
    /// The fight's HUD: nameplates over the fighters, the enemy pointers, the level number at the top
    /// left, the standing fighters at the top right and the countdown in the middle. Answers its root.
    /// </summary>
    public static GameObject BuildGameHud(Transform parent)
    {
        var root = Stretched(parent, "GameHud");

        var plates = Stretched(root.Transform, "Nameplates");
        var nameplates = plates.GameObject.AddComponent<FighterNameplates>();
        nameplates.platesContainer = plates;
        nameplates.plateTemplate = Nameplate;

        var pointers = Stretched(root.Transform, "EnemyPointers");
        var finder = pointers.GameObject.AddComponent<EnemyFinder>();
        finder.pointersContainer = pointers;
        finder.pointerTemplate = EnemyPointer;

        var level = Element(root.Transform, "LevelNumber", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(36f, -28f), new Vector2(320f, 96f));
        Fill(level, Backing);
        level.GameObject.AddComponent<LevelNumber>().levelNum = Label(level.Transform, "Text", "Level", 54f, margin: 14f);

        var count = Element(root.Transform, "FightersCounter", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-36f, -28f), new Vector2(260f, 96f));
        Fill(count, Backing);
        BuildFighterIcon(count.Transform);
        var counterText = Label(count.Transform, "Text", "0/0", 58f, TextAnchor.MiddleRight, margin: 14f);
        counterText.RectTransform.SizeDelta = new Vector2(-110f, -28f);
        counterText.RectTransform.AnchoredPosition = new Vector2(40f, 0f);
        count.GameObject.AddComponent<FightersCounterUI>().counter = counterText;

        // High in the middle: over the player's nameplate, which the camera keeps near the middle.
        var timer = Element(root.Transform, "Countdown", new Vector2(0.5f, 0.5f), new Vector2(0.5f), new Vector2(0f, 350f), new Vector2(900f, 320f));
        var shadow = Label(timer.Transform, "Shadow", string.Empty, 290f);
        shadow.Color = new Color(0.08f, 0.06f, 0.12f, 0.8f);
        shadow.RectTransform.AnchoredPosition = new Vector2(8f, -10f);
        var digits = Label(timer.Transform, "Digits", string.Empty, 290f);
        digits.Color = new Color(1f, 0.86f, 0.22f);
        shadow.GameObject.AddComponent<TextEcho>().source = digits;
        timer.GameObject.AddComponent<LevelTimerUI>().timer = digits;
        return root.GameObject;
    }

    /// <summary>Canvas units of one leaderboard row.</summary>
    public const float LeaderboardRowHeight = 86f;

    /// <summary>Canvas units of a leaderboard's title and margins around its rows.</summary>
    public const float LeaderboardFrame = 150f;

    /// <summary>The height of a leaderboard whose view shows exactly <paramref name="rows"/> whole rows (with the board's row spacing).</summary>
    public static float LeaderboardHeight(int rows, float rowSpacing = 10f) =>
        LeaderboardFrame + (rows * LeaderboardRowHeight) + (Math.Max(0, rows - 1) * rowSpacing);

    /// <summary>The leaderboard panel in the middle of its parent: a title over the scrolling rows. Answers its view.</summary>
    public static LeaderboardsUI BuildLeaderboard(Transform parent)
    {
        var panel = Element(parent, "Leaderboard", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 70f), new Vector2(780f, 760f));
        Fill(panel, Backing);
        var title = Element(panel.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(700f, 84f));
        Label(title.Transform, "Text", "Leaderboard", 60f).Color = new Color(1f, 0.86f, 0.22f);

        var view = Stretched(panel.Transform, "Rows");
        view.AnchorMax = new Vector2(1f, 1f);
        view.SizeDelta = new Vector2(-48f, -LeaderboardFrame);
        view.AnchoredPosition = new Vector2(0f, -51f);
        view.GameObject.AddComponent<RectMask>();

        // Clear, but there to catch the wheel and the drags that scroll the rows.
        Fill(view, Color.White.WithAlpha(0f), Sprite.Square).RaycastTarget = true;
        var content = Element(view.Transform, "Content", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 0f));
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = view;

        var board = panel.GameObject.AddComponent<LeaderboardsUI>();
        board.rowTemplate = LeaderboardRow;
        board.scrollRect = scroll;
        return board;
    }

    /// <summary>A "Home" button; anchored at the bottom middle of its parent, left of the middle.</summary>
    public static BackToHomeButton BuildBackToHomeButton(Transform parent, string label = "Home") =>
        Button(parent, "BackToHome", label, new Color(0.35f, 0.55f, 0.95f), new Vector2(0.5f, 0f), new Vector2(-220f, 110f), new Vector2(360f, 120f))
            .GameObject.AddComponent<BackToHomeButton>();

    /// <summary>A "Next" button; anchored at the bottom middle of its parent, right of the middle.</summary>
    public static UpdateNextLevelDataButton BuildNextLevelButton(Transform parent, string label = "Next") =>
        Button(parent, "NextLevel", label, Go, new Vector2(0.5f, 0f), new Vector2(220f, 110f), new Vector2(360f, 120f))
            .GameObject.AddComponent<UpdateNextLevelDataButton>();

    /// <summary>
    /// The home screen's customisation, low in the middle of its parent (room for a play button
    /// below): the name field and the new-look button. Answers the look generator; the name field
    /// is <see cref="FindNameField"/>.
    /// </summary>
    public static MainMenuCharacterGeneratorUI BuildHomeCustomisation(Transform parent)
    {
        var bar = Element(parent, "Customisation", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(900f, 120f));

        var field = Element(bar.Transform, "NameField", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(470f, 110f));
        var fieldImage = Fill(field, new Color(0.97f, 0.97f, 1f, 0.95f));
        fieldImage.RaycastTarget = true;
        var input = field.GameObject.AddComponent<InputField>();
        input.TargetGraphic = fieldImage;

        // The name is shown on the nameplates and the leaderboard too: what the font can't draw would read as "?" there.
        input.CharacterValidation = UiFont.Draws;
        var placeholder = Label(field.Transform, "Placeholder", "Player", 52f, TextAnchor.MiddleLeft, margin: 22f);
        placeholder.Color = new Color(0.45f, 0.47f, 0.55f);
        var typed = Label(field.Transform, "Text", string.Empty, 52f, TextAnchor.MiddleLeft, margin: 22f);
        typed.Color = new Color(0.1f, 0.1f, 0.16f);
        input.TextComponent = typed;
        input.Placeholder = placeholder;
        var nameField = field.GameObject.AddComponent<PlayerNameInputField>();
        nameField.tmInputField = input;
        nameField.placeholder = placeholder;

        var generate = Button(bar.Transform, "NewLook", "New look", Accent, new Vector2(1f, 0.5f), new Vector2(-200f, 0f), new Vector2(400f, 110f));
        var generator = bar.GameObject.AddComponent<MainMenuCharacterGeneratorUI>();
        generator.generateButton = generate;
        return generator;
    }

    /// <summary>The name field made by <see cref="BuildHomeCustomisation"/>.</summary>
    public static PlayerNameInputField? FindNameField(MainMenuCharacterGeneratorUI customisation) =>
        customisation.GetComponentInChildren<PlayerNameInputField>(includeInactive: true);

    private static void BuildPointer(GameObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(86f, 86f);
        root.AddComponent<EnemyPointer>();
        Fill(Stretched(root.Transform, "Edge"), new Color(0.08f, 0.06f, 0.12f, 0.9f), Sprite.Triangle);
        var arrow = Stretched(root.Transform, "Arrow");
        arrow.SizeDelta = new Vector2(-22f, -26f);
        arrow.AnchoredPosition = new Vector2(-3f, 0f);
        Fill(arrow, new Color(1f, 0.36f, 0.24f), Sprite.Triangle);
    }

    private static void BuildNameplate(GameObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(220f, 48f);
        rect.Pivot = new Vector2(0.5f, 0f);
        var plate = root.AddComponent<FighterNameplate>();
        var panel = Element(root.Transform, "Panel", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 48f));
        plate.panel = Fill(panel, Backing);
        plate.label = Label(panel.Transform, "Name", string.Empty, 32f, margin: 6f);
    }

    private static void BuildRow(GameObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(0f, LeaderboardRowHeight);
        var row = root.AddComponent<LeaderboardRecordUI>();
        row.backgroundGray = Fill(Stretched(root.Transform, "Gray"), Row);
        row.backgroundOrange = Fill(Stretched(root.Transform, "Orange"), Accent);

        var place = Element(root.Transform, "Place", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(66f, 66f));
        Fill(place, new Color(1f, 1f, 1f, 0.9f), Sprite.Circle);
        row.placeNumber = Label(place.Transform, "Text", "1", 40f, margin: 8f);
        row.placeNumber.Color = new Color(0.12f, 0.12f, 0.18f);

        var name = Element(root.Transform, "Name", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(440f, 70f));
        row.name = Label(name.Transform, "Text", string.Empty, 46f, TextAnchor.MiddleLeft);
        var score = Element(root.Transform, "Score", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(150f, 70f));
        row.score = Label(score.Transform, "Text", "0", 46f, TextAnchor.MiddleRight);
    }

    /// <summary>A little person (head and shoulders) on the counter's left.</summary>
    private static void BuildFighterIcon(Transform parent)
    {
        var icon = Element(parent, "Icon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(64f, 72f));
        var head = Element(icon.Transform, "Head", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(32f, 32f));
        Fill(head, Color.White, Sprite.Circle);
        var body = Element(icon.Transform, "Body", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(58f, 36f));
        Fill(body, Color.White);
    }
}
