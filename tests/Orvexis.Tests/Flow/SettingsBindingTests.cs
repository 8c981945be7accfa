/*
 * Checks that a settings asset is read from a JSON file named after its type and is shared by the
 * types bound to it. The constructor writes real files under a temporary folder, each test points
 * a world at that folder, and Dispose removes it afterwards.
 */
using Orvexis.Flow;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Resources;

namespace Orvexis.Tests.Flow;

public sealed class SettingsBindingTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each case, so the fresh GUID keeps cases from
    /// sharing or deleting each other's files.
    /// </summary>
    private readonly string resources = Path.Combine(Path.GetTempPath(), "orvexis-tests", Guid.NewGuid().ToString("N"));

    public SettingsBindingTests()
    {
        Directory.CreateDirectory(Path.Combine(resources, "Settings"));
        Directory.CreateDirectory(Path.Combine(resources, "Tuning"));
        File.WriteAllText(Path.Combine(resources, "Settings", "SpeedSettings.json"), """{ "Speed": 4.5 }""");
        // Same file name but another speed, so the value read, 4.5 or 9, tells which folder was
        // used.
        File.WriteAllText(Path.Combine(resources, "Tuning", "SpeedSettings.json"), """{ "Speed": 9 }""");
    }

    public interface ISpeed
    {
        float Speed { get; }
    }

    public sealed class SpeedSettings : SettingsAsset, ISpeed
    {
        public float Speed { get; set; }
    }

    public sealed class MissingSettings : SettingsAsset;

    [Theory]
    [InlineData("", 4.5f)]
    [InlineData("Tuning", 9f)]
    public void A_settings_asset_is_loaded_from_its_folder_and_type_name_and_shared(string folder, float speed)
    {
        using var test = new TestWorld(resourcesPath: resources);

        test.Container.Bind(typeof(ISpeed), typeof(SpeedSettings)).FromResourceSettings(folder);
        test.Build();

        Assert.Equal(speed, test.Container.Resolve<ISpeed>().Speed);
        Assert.Same(test.Container.Resolve<ISpeed>(), test.Container.Resolve<SpeedSettings>());
    }

    [Fact]
    public void A_missing_asset_fails_the_binding_with_its_path()
    {
        using var test = new TestWorld(resourcesPath: resources);

        // The throw comes while binding, before any Build or Resolve.
        var failure = Assert.Throws<InjectionException>(() => test.Container.Bind<MissingSettings>().FromResourceSettings());

        Assert.Contains("'Settings/MissingSettings'", failure.Message, StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(resources, recursive: true);
}
