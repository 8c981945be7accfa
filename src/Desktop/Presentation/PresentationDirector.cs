/*
 * Runs the presentation scene as a small state machine: keys read in Update and signals subscribed
 * in Start both end in Show, which clears what the last view built and then builds the next one.
 * Setup has to hand over the services before Start runs. Interface pieces made by Part and Hint,
 * and the row of models made by ShowLooks, live for one view only. The arena and its player
 * outlive a switch, so the end view can show the fight as it was left; PlaceArena replaces them.
 */
using System.Numerics;
using Brawlory.Desktop.Controls;
using Quorvel.Brawlory.Cameras;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Flow;
using Quorvel.Brawlory.Level;
using Quorvel.Brawlory.Level.Areas;
using Quorvel.Brawlory.Settings;
using Quorvel.Brawlory.UI;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Input;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Signals;
using Quorvel.Engine.UI;
using Quorvel.LevelBased.Flow.Signals;
using Quorvel.LevelBased.Templates;

namespace Brawlory.Desktop.Presentation;

/// <summary>
/// Plays the presentation scene's three views. Home: the home camera on the stand, the fighter in
/// the player's look, the name field and the new-look button. Fight: a fresh arena with the
/// player's fighter and five others; the game camera follows, the HUD
/// counts down, and one opponent walks off the edge so the pointers come. End: the end camera
/// where the game camera was, the player dancing, the leaderboard with the home and next buttons.
/// Looks: the player's look and seven drawn as a level's are, in a row by the home stand.
/// H, F, E and L switch views (L again draws new looks); A moves the fight to the next arena.
/// </summary>
internal sealed class PresentationDirector : Component
{
    private const int Opponents = 5;

    /// <summary>
    /// Roots made by Part and Hint for the view on screen; Show destroys them before it builds the
    /// next view, so anything added to the window must be listed here.
    /// </summary>
    private readonly List<GameObject> windowParts = [];
    private readonly List<CharacterModel> lineUp = [];
    private GameObject? lineUpFloor;
    private DiContainer container = null!;
    private PlacedLevelView levelView = null!;
    private GameCamerasController cameras = null!;
    private HomeShowcase showcase = null!;
    private Transform window = null!;
    private PresentationView start;
    private PresentationView current;
    /// <summary>
    /// The placed arena, kept when the view changes and destroyed only when PlaceArena puts down
    /// the next one.
    /// </summary>
    private GameObject? area;
    private Fighter? player;
    /// <summary>
    /// Index into GeneratedAreas.All. Only the A key moves it, so F and the MoveToNextLevel signal
    /// start a fresh fight in the same arena.
    /// </summary>
    private int areaIndex;

    private SignalBus Bus => container.Resolve<SignalBus>();

    /// <summary>
    /// Must be called while the object is still inactive: Start reaches the signal bus through the
    /// container stored here.
    /// </summary>
    public void Setup(DiContainer services, PlacedLevelView view, GameCamerasController rigs, HomeShowcase stand, Transform windowRoot, PresentationView first)
    {
        container = services;
        levelView = view;
        cameras = rigs;
        showcase = stand;
        window = windowRoot;
        start = first;
    }

    protected override void Start()
    {
        Bus.Subscribe<UpdatePlayerVisual>(NewLook);
        Bus.Subscribe<LevelCountdownTimerFinished>(FightBegins);
        Bus.Subscribe<BackToHome>(() => Show(PresentationView.Home));
        Bus.Subscribe<MoveToNextLevel>(() => Show(PresentationView.Fight));
        Show(start);
    }

    protected override void Update()
    {
        var input = World.Input;
        // The chain lets one key act per frame; if H and F go down together, H wins.
        if (input.WentDown(Key.H))
        {
            Show(PresentationView.Home);
        }
        else if (input.WentDown(Key.F))
        {
            Show(PresentationView.Fight);
        }
        else if (input.WentDown(Key.E))
        {
            Show(PresentationView.End);
        }
        else if (input.WentDown(Key.L))
        {
            Show(PresentationView.Looks);
        }
        else if (input.WentDown(Key.A))
        {
            // Wraps round at the end of the list: with four areas, index 3 goes to (3 + 1) % 4 =
            // 0.
            areaIndex = (areaIndex + 1) % GeneratedAreas.All.Count;
            Show(PresentationView.Fight);
        }
    }

    /// <summary>
    /// Asking for the view already shown rebuilds it, which is how F restarts a fight and L draws
    /// new looks.
    /// </summary>
    private void Show(PresentationView view)
    {
        foreach (var part in windowParts)
        {
            part.Destroy();
        }

        windowParts.Clear();
        foreach (var model in lineUp)
        {
            model.GameObject.Destroy();
        }

        lineUp.Clear();
        lineUpFloor?.Destroy();
        lineUpFloor = null;
        // The camera of the Looks view looks across the home stand at a row 3 units behind it, so
        // the showcase is hidden there and brought back for the other views.
        showcase.GameObject.SetActive(view != PresentationView.Looks);
        // Fired on each switch, the first included, and before the new view's parts exist, so they
        // never receive it.
        Bus.Fire(new LevelEnding());
        // Set before the view is built, because FightBegins compares it to drop a countdown that
        // ends under another view.
        current = view;
        switch (view)
        {
            case PresentationView.Fight:
                ShowFight();
                break;
            case PresentationView.End:
                ShowEnd();
                break;
            case PresentationView.Looks:
                ShowLooks();
                break;
            // Home and None both land here.
            default:
                ShowHome();
                break;
        }
    }

    private void ShowHome()
    {
        Switch(CameraType.Home, null);
        var profile = container.Resolve<IPlayerProfile>();
        // The profile holds the chosen look; it is copied into the shared character data before
        // the customisation is built.
        container.Resolve<CharactersData>().SavePlayerVisual(profile.Parts);
        Part(root => HudTemplates.BuildHomeCustomisation(root));
        Hint("Your fighter: type a name, roll a new look.   H home   F fight   E end   A next arena");
    }

    private void ShowFight()
    {
        // Sets the player field, which the camera target on the next line relies on.
        PlaceArena();
        Switch(CameraType.Game, player!.Transform);
        Part(root => HudTemplates.BuildGameHud(root));
        // Started last, when the arena, the camera and the HUD are in place for the countdown.
        container.Resolve<LevelCountDownTimer>().StartTimer();
    }

    private void ShowEnd()
    {
        // A fight that is still there is reused. Without one, as when the run starts in this view,
        // a new arena is placed and the game camera is posed by hand, since it has not followed
        // this player yet.
        if (levelView.Level is null || player is null || player.IsDestroyed)
        {
            PlaceArena();
            cameras.GetCamera(CameraType.Game).Camera.Transform.SetPositionAndRotation(player!.Transform.Position + GameCameraRigs.GameOffset, MathUtil.FromEuler(49f, 0f, 0f));
        }

        // The end camera takes over the game camera's pose before the switch, so the picture
        // doesn't jump.
        var game = cameras.GetCamera(CameraType.Game).Camera.Transform;
        cameras.GetCamera(CameraType.End).Camera.Transform.SetPositionAndRotation(game.Position, game.Rotation);
        Switch(CameraType.End, null);
        // A player who died but is not yet destroyed keeps the arena and does not dance.
        if (player is { IsAlive: true })
        {
            player.CharacterAnimator.CurrentAnimation = CharacterAnimation.Dancing;
        }

        Part(root =>
        {
            HudTemplates.BuildLeaderboard(root);
            HudTemplates.BuildBackToHomeButton(root);
            HudTemplates.BuildNextLevelButton(root);
        });
    }

    private void ShowLooks()
    {
        var stand = GameCameraRigs.HomeStand + new Vector3(0f, 0f, 3f);
        lineUpFloor = new GameObject(World, "LineUpFloor") { Layer = FighterLayers.Ground };
        // The slab is 0.2 thick and its centre lies 0.1 below the stand, so its top is level with
        // the models' feet.
        lineUpFloor.Transform.Position = stand - new Vector3(0f, 0.1f, 0f);
        lineUpFloor.Transform.LocalScale = new Vector3(17f, 0.2f, 3.2f);
        lineUpFloor.AddComponent<BoxCollider>();
        var floorLook = lineUpFloor.AddComponent<MeshRenderer>();
        floorLook.Shape = PrimitiveShape.Box;
        floorLook.Color = new Color(1f, 0.8f, 0.38f);
        for (var i = 0; i < 8; i++)
        {
            var model = World.Instantiate(CharacterModelTemplate.Path).GetComponent<CharacterModel>()!;
            // Centres the row on the stand: i = 0 gives x = -3.5 * 1.9 = -6.65 and i = 7 gives
            // +6.65, which the 17 wide floor holds with 1.85 to spare at each end. Another number
            // of models needs another middle value than 3.5.
            model.Transform.Position = stand + new Vector3((i - 3.5f) * 1.9f, 0f, 0f);
            // Half a turn, to face the camera on the negative z side.
            model.Transform.Rotation = MathUtil.FromEuler(0f, 180f, 0f);
            lineUp.Add(model);
        }

        // The rightmost model. This local hides the field of the same name, so the fight's player
        // stays untouched.
        var player = lineUp[^1];
        container.Resolve<ICharacterVisualGenerator>().SetCharacterVisual(player, container.Resolve<IPlayerProfile>().Parts);
        // The player's model is dressed first and handed over with the other seven; the 7 must
        // stay one less than the number of models in the row.
        container.Resolve<ILevelCharactersVisualGenerator>().UpdateLevelCharactersVisual(lineUp.Take(7).ToList(), player);
        // Borrows the end camera for this view; ShowEnd gives it a new position and rotation from
        // the game camera.
        var end = cameras.GetCamera(CameraType.End).Camera;
        end.FieldOfView = 50f;
        end.Transform.Position = stand + new Vector3(0f, 2.6f, -11f);
        end.Transform.LookAt(stand + new Vector3(0f, 1f, 0f));
        Switch(CameraType.End, null);
        Hint("Eight looks of a level: the player's on the right.   L new looks   H home   F fight");
    }

    /// <summary>Clears the old look and follow targets, switches, and follows <paramref name="target"/>.</summary>
    private void Switch(CameraType type, Transform? target)
    {
        // Has to come before the switch, while CurrentCamera is still the old one; it may be null.
        cameras.CurrentCamera?.ResetLook();
        cameras.SwitchCameraTo(type);
        cameras.CurrentCamera?.LookAt(target);
    }

    /// <summary>
    /// Replaces the arena with the one at areaIndex and fills it: the player in the centre, then
    /// the opponents around it. Afterwards area, player and levelView.Level all describe the new
    /// fight.
    /// </summary>
    private void PlaceArena()
    {
        area?.Destroy();
        var data = container.Resolve<CharactersData>();
        var generated = GeneratedAreas.All[areaIndex];
        area = World.Instantiate(TemplateLevelBuilder.AreaPath(generated.Id));
        var level = area.GetComponent<BrawloryLevel>()!;
        var fightData = container.Resolve<FightData>();
        var movementData = container.Resolve<MovementData>();

        player = FighterFactory.Create(World, Vector3.Zero, fightData, movementData, data.radiusForCheckingCharacter, player: true, parent: level.CharactersParent, name: "Player");
        container.Resolve<ICharacterVisualGenerator>().SetCharacterVisual(player.Model.GameObject.GetComponent<CharacterModel>()!, container.Resolve<IPlayerProfile>().Parts);
        // The centre counts as taken from the start, so no opponent is drawn on top of the player.
        var taken = new List<Vector3> { Vector3.Zero };
        var others = new List<Fighter>();
        for (var i = 0; i < Opponents; i++)
        {
            var spot = PresentationScene.FreeSpot(World.Random, level.arenaSurfaceRadius, taken, data.radiusForCheckingCharacter);
            taken.Add(spot);
            var fighter = FighterFactory.Create(World, spot, fightData, movementData, data.radiusForCheckingCharacter, parent: level.CharactersParent, name: "Fighter" + (i + 1));
            fighter.Model.Rotation = MathUtil.FromEuler(0f, World.Random.Next(360), 0f);
            others.Add(fighter);
        }

        // Runs after the player's model has its look, as that model is passed along with the
        // opponents' models.
        container.Resolve<ILevelCharactersVisualGenerator>().UpdateLevelCharactersVisual(
            others.Select(f => f.Model.GameObject.GetComponent<CharacterModel>()!).ToList(), player.Model.GameObject.GetComponent<CharacterModel>());
        // Comes before the loop below, which reads the level's fighters back to hook up their
        // deaths.
        level.SaveCurrentLevelData([.. others, player], player);
        foreach (var fighter in level.LevelFighters)
        {
            fighter.OnDeath.Add(() => Bus.Fire(new FighterDestroyed()));
        }

        // The scene gave this same object to the game camera's framing and to the container, so
        // setting the level here shows them the new arena.
        levelView.Level = level;
        FightResolver.SetLevelViewProvider(World, levelView);
    }

    /// <summary>The countdown ran out: the fighters wake and the farthest opponent wanders off the edge.</summary>
    private void FightBegins()
    {
        // The countdown may end after the view has changed or the arena has gone; then nobody is
        // woken.
        if (current != PresentationView.Fight || levelView.LevelFighters is not { } fighters || player is null)
        {
            return;
        }

        foreach (var fighter in fighters)
        {
            fighter.Activate();
        }

        // Distance is measured from the arena's centre, and squared lengths order the same way:
        // (0, 0, 6) with 36 beats (3, 0, 4) with 25. The result can't be null while there are
        // opponents.
        var leaver = fighters.Where(f => !ReferenceEquals(f, player)).MaxBy(f => f.Transform.Position.LengthSquared())!;
        leaver.SetLastContact(player);
        leaver.CharacterMovement.AllowMovement();
        // Straight outwards from the centre: from (3, 0, 4) the direction is (0.6, 0, 0.8).
        leaver.CharacterMovement.SetMovementDirection(MathUtil.SafeNormalize(MathUtil.Flat(leaver.Transform.Position)));
    }

    /// <summary>
    /// Rolls a look for the showcase model and stores its part names twice: in the character data,
    /// and in the profile that later views dress the player from. The cast requires the profile
    /// bound by PresentationScene. The signal goes out last, when both hold the new look.
    /// </summary>
    private void NewLook()
    {
        if (showcase.Model is not { } model)
        {
            return;
        }

        var names = container.Resolve<ICharacterVisualGenerator>().GenerateCharacterVisual(model).Select(p => p.Name).ToArray();
        container.Resolve<CharactersData>().SavePlayerVisual(names);
        ((PresentationProfile)container.Resolve<IPlayerProfile>()).Parts = names;
        Bus.Fire(new PlayerVisualSaved());
    }

    private void Part(Action<Transform> build)
    {
        // Built inactive, so that its components are injected before they first become active.
        var root = new GameObject(World, "View", active: false, window);
        root.AddComponent<RectTransform>().Stretch();
        build(root.Transform);
        container.InjectGameObject(root);
        root.SetActive(true);
        windowParts.Add(root);
    }

    /// <summary>A line of help on a backing panel at the top of the window.</summary>
    private void Hint(string text)
    {
        var root = new GameObject(World, "Hint", active: true, window);
        var rect = root.AddComponent<RectTransform>();
        // Anchors and pivot at the top middle keep the panel centred and 24 units under the top
        // edge at any window width.
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(1040f, 70f);
        rect.AnchoredPosition = new Vector2(0f, -24f);
        var panel = root.AddComponent<Image>();
        panel.Sprite = Sprite.Rounded;
        panel.Color = new Color(0.07f, 0.08f, 0.13f, 0.74f);
        var label = new GameObject(World, "Text", active: true, root.Transform);
        var labelRect = label.AddComponent<RectTransform>();
        labelRect.Stretch();
        // Relative to the stretched size: 1040 by 70 less 40 and 16 leaves 1000 by 54 for the
        // text.
        labelRect.SizeDelta = new Vector2(-40f, -16f);
        var line = label.AddComponent<Text>();
        line.Content = text;
        line.FontSize = 34f;
        line.BestFit = true;
        windowParts.Add(root);
    }
}
