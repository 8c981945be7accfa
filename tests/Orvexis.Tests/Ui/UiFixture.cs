using System.Numerics;
using Orvexis.Ui;
using Orvexis.Ui.Faders;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Orvexis.Tests.Ui;

/// <summary>A world with the UI module, a canvas at screen resolution holding a local root, and window templates registered by class.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(double frameSeconds = 0.05)
    {
        Test = new TestWorld(frameSeconds);
        Test.Container.BindInstance(Journal);
        Test.Container.Install(new UiInstaller());
        Test.Build();
        Builder = Test.Container.Resolve<UiBuilder>();

        Canvas = new GameObject(Test.World, "Canvas").AddComponent<Canvas>();
        Canvas.ReferenceResolution = new Vector2(Test.World.Screen.Width, Test.World.Screen.Height);
        Root = Canvas.GameObject.AddComponent<UiRoot>();
        Root.windowsParent = Stretched("Windows").Transform;
        Root.popUpsParent = Stretched("PopUps").Transform;
    }

    public TestWorld Test { get; }

    public UiBuilder Builder { get; }

    public Canvas Canvas { get; }

    public UiRoot Root { get; }

    public Journal Journal { get; } = new();

    /// <summary>What the windows deriving from <see cref="RecordingWindow"/> raised, as "event@frame".</summary>
    public List<string> Events => Journal.Entries;

    /// <summary>Registers "UI/" + the class name: a full-screen panel with the window, plus whatever <paramref name="extra"/> adds.</summary>
    public void Template<T>(Action<GameObject>? extra = null) where T : Window, new() =>
        Test.World.Resources.RegisterTemplate(UiBuilder.TemplateFolder + typeof(T).Name, root =>
        {
            var rect = root.AddComponent<RectTransform>();
            rect.SetAnchors(new Vector2(0.5f, 0.5f));
            rect.SizeDelta = new Vector2(400, 300);
            root.AddComponent<Image>();
            extra?.Invoke(root);
            root.AddComponent<T>();
        });

    public static void Slide(GameObject root, int delta)
    {
        var fader = root.AddComponent<BottomUpFader>();
        fader.delta = delta;
        fader.duration = 0.2f;
    }

    public void Dispose() => Test.Dispose();

    private GameObject Stretched(string name)
    {
        var gameObject = new GameObject(Test.World, name, active: true, Canvas.Transform);
        gameObject.AddComponent<RectTransform>().Stretch();
        return gameObject;
    }
}
