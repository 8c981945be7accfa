using Orvexis.Core;
using Orvexis.Flow;
using Orvexis.Saves;
using Quorvel.Engine.Logging;

namespace Orvexis.Tests.Saves;

public sealed class SaveStartFlowTests : IDisposable
{
    private readonly string dataPath = SaveTestHost.NewDataPath();

    [Fact]
    public void The_saves_module_fills_its_three_places_of_the_start_chain()
    {
        using var host = new SaveTestHost(dataPath);

        Assert.Equal([typeof(StartProcessingSavesCommand), typeof(WaitAndApplySaveCommand), typeof(TryUnblockSavesCommand)], StartAppChain.Of(host.Container).Commands);
    }

    [Fact]
    public void A_fresh_install_starts_from_defaults_and_writes_its_first_save_only_when_asked_after_the_start()
    {
        using var host = new SaveTestHost(dataPath);
        var level = host.AddService(() => new LevelRecord { Level = 1 });

        level.Change(new LevelRecord { Level = 1 });
        host.Frame();
        host.Start();
        host.Frame(3);

        Assert.Equal(1, level.InitialCount);
        Assert.Empty(level.PostLoads);
        Assert.Equal(["Save was not performed - Initial"], host.Messages(LogLevel.Warning));
        Assert.False(host.Resolve<ISaveContext>().IsBlocked);
        Assert.False(File.Exists(host.SaveFile));

        level.Change(new LevelRecord { Level = 2 });
        host.Frame();
        host.WaitForSaves();
        Assert.True(File.Exists(host.SaveFile));
    }

    [Fact]
    public void Progress_saved_during_play_survives_a_restart_and_is_applied_before_anything_is_saved()
    {
        using (var first = new SaveTestHost(dataPath))
        {
            var level = first.AddService(() => new LevelRecord { Level = 1 });
            first.Start();
            for (var i = 2; i <= 5; i++)
            {
                level.Change(new LevelRecord { Level = i });
            }

            first.Frame();
            first.WaitForSaves();
            first.Quit();
        }

        var written = File.ReadAllBytes(Path.Combine(dataPath, LocalSaveWorker.FileName));
        using var second = new SaveTestHost(dataPath);
        var restored = second.AddService(() => new LevelRecord { Level = 1 });
        var profile = second.AddService(() => new ProfileRecord { Name = "Player" });

        // Asked for before the start: dropped, the file stays as it was.
        restored.Change(new LevelRecord { Level = 1 });
        second.Frame();
        Assert.Equal(written, File.ReadAllBytes(second.SaveFile));

        second.Start();
        Assert.Equal(5, restored.State!.Level);
        Assert.Equal("Player", profile.State!.Name);
        Assert.Single(restored.PostLoads);

        profile.Change(new ProfileRecord { Name = "Kit" });
        second.Frame();
        second.WaitForSaves();
        var saved = ((SavePacker)second.Resolve<ISavePacker>()).Unpack(File.ReadAllBytes(second.SaveFile))!;
        Assert.Equal(5, (int)saved["TestLevel"]!["Level"]!);
        Assert.Equal("Kit", (string?)saved["TestProfile"]!["Name"]);
    }

    public enum KeeperSetUp
    {
        InterfaceOnly,
        InitializeWithoutBase,
        AllInterfaces,
    }

    [Theory]
    [InlineData(KeeperSetUp.InterfaceOnly)]
    [InlineData(KeeperSetUp.InitializeWithoutBase)]
    [InlineData(KeeperSetUp.AllInterfaces)]
    public void A_service_the_container_never_registered_says_so_when_it_first_asks_for_a_save(KeeperSetUp setUp)
    {
        using var host = new SaveTestHost(dataPath);
        var type = setUp == KeeperSetUp.InitializeWithoutBase ? typeof(LevelKeeperWithOwnInitialize) : typeof(LevelKeeper);
        if (setUp == KeeperSetUp.InterfaceOnly)
        {
            host.Container.Bind<ILevelKeeper>().To(type).AsSingle();
        }
        else
        {
            host.Container.BindInterfacesTo(type).AsSingle();
        }

        host.Start();
        var keeper = host.Resolve<ILevelKeeper>();
        keeper.Advance();
        keeper.Advance();
        host.Frame();

        var errors = host.Messages(LogLevel.Error);
        if (setUp == KeeperSetUp.AllInterfaces)
        {
            Assert.Empty(errors);
        }
        else
        {
            Assert.StartsWith(type.Name + " asked for a save but is not registered", Assert.Single(errors), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_save_that_can_not_be_applied_is_logged_kept_aside_and_the_start_goes_on_from_initial_states()
    {
        WriteSave(new LevelRecord { Level = 4 }, new ProfileRecord { Name = "broken" }, new AdsRecord { ShouldDisable = true });
        var original = File.ReadAllBytes(Path.Combine(dataPath, LocalSaveWorker.FileName));
        using var host = new SaveTestHost(dataPath);
        var level = host.AddService(() => new LevelRecord { Level = 1 });
        var profile = host.AddService(() => new ProfileRecord { Name = "Player" });
        profile.Reject = p => p.Name == "broken";
        var ads = host.AddService<AdsRecord>();

        host.Start();

        var errors = host.Messages(LogLevel.Error);
        Assert.StartsWith("Error during deserializing: ", errors[0], StringComparison.Ordinal);
        Assert.Equal(WaitAndApplySaveCommand.CriticalError, errors[1]);
        Assert.Contains("Could not insert into " + profile.GetType().Name, errors[2], StringComparison.Ordinal);
        Assert.Equal((4, "Player", false), (level.State!.Level, profile.State!.Name, ads.State!.ShouldDisable));
        Assert.False(host.Resolve<ISaveContext>().IsBlocked);
        var kept = host.SaveFile + LocalSaveWorker.UnusableSuffix;
        Assert.Equal(original, File.ReadAllBytes(kept));

        level.Change(new LevelRecord { Level = 5 });
        host.Frame();
        host.WaitForSaves();
        Assert.NotEqual(original, File.ReadAllBytes(host.SaveFile));
        Assert.Equal(original, File.ReadAllBytes(kept));
    }

    [Theory]
    [InlineData(8, 8, "")]
    [InlineData(0, 5, SavesModuleChecks.CurrentBelowMinimum + "|" + SavesModuleChecks.NotPositive)]
    [InlineData(5, 8, SavesModuleChecks.CurrentBelowMinimum)]
    [InlineData(3, -1, SavesModuleChecks.NotPositive)]
    [InlineData(null, null, SavesModuleChecks.MissingVersionAsset)]
    public void The_module_checks_report_each_problem_of_the_version_settings(int? current, int? minimum, string expected)
    {
        var versions = current is null ? null : new SerializationVersion { currentVersion = current.Value, minimumVersion = minimum!.Value };

        var errors = SavesModuleChecks.FindErrors(versions, TestKeys.Settings);

        Assert.Equal(expected.Split('|', StringSplitOptions.RemoveEmptyEntries), errors);
    }

    [Fact]
    public void The_module_checks_name_missing_or_wrong_key_settings_without_showing_them()
    {
        var shortKey = new SavePackerSettings { KeyData = new byte[31], Sgs = TestKeys.Settings.Sgs };

        Assert.Equal([SavesModuleChecks.MissingPackerSettings], SavesModuleChecks.FindErrors(new SerializationVersion(), null));
        var error = Assert.Single(SavesModuleChecks.FindErrors(new SerializationVersion(), shortKey));
        Assert.Contains("\"KeyData\" must hold 32 bytes", error, StringComparison.Ordinal);

        using var host = new SaveTestHost(dataPath);
        Assert.True(new SavesInstaller().Verify().Verified);
        host.World.Resources.Register(SavePackerSettings.ResourcePath, shortKey);
        Assert.False(new SavesInstaller().Verify().Verified);
        Assert.Throws<InvalidOperationException>(() => new SavePacker(shortKey, new Log()));
    }

    [Fact]
    public void The_start_up_hook_offers_the_enable_saves_toggle()
    {
        using var host = new SaveTestHost(dataPath);
        var initializer = (SavesInstaller.Initializer)new SavesInstaller().ModuleInitializer!;

        host.Container.Inject(initializer);
        initializer.Prepare();

        Assert.Equal("Enable saves", initializer.Toggle!.Name);
        Assert.True(initializer.Toggle.IsOn);
        initializer.Toggle.Set(false);
        Assert.Equal([SaveBlockingContext.Initial, SaveBlockingContext.Debug], host.Resolve<ISaveContext>().SaveBlockers);
    }

    [Theory]
    [InlineData(BuildType.Debug, true)]
    [InlineData(BuildType.Release, false)]
    public void Debug_builds_dump_the_loaded_and_written_saves_and_release_builds_never_do(BuildType build, bool dumps)
    {
        WriteSave(new LevelRecord { Level = 3 });
        using var host = new SaveTestHost(dataPath, new AppEnvironment(build, PlatformType.Editor));
        var level = host.AddService<LevelRecord>();

        host.Start();
        level.Change(new LevelRecord { Level = 4 });
        host.Frame();
        host.WaitForSaves();

#if !DEBUG
        dumps = false;
#endif
        var loaded = Path.Combine(dataPath, SaveDebugDumps.LoadedFileName);
        var unpacked = Path.Combine(dataPath, SaveDebugDumps.UnpackedFileName);
        Assert.Equal(dumps, File.Exists(loaded));
        Assert.Equal(dumps, File.Exists(unpacked));
        if (dumps)
        {
            Assert.Contains("\"Level\": 3", File.ReadAllText(loaded), StringComparison.Ordinal);
            Assert.Contains("\"Level\": 4", File.ReadAllText(unpacked), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_reset_component_erases_the_save_and_its_left_overs_and_can_quit()
    {
        using var host = new SaveTestHost(dataPath);
        foreach (var name in new[] { "save.dat", "save.dat.tmp", "save.dat.bak", "cache.dat" })
        {
            File.WriteAllBytes(Path.Combine(dataPath, name), [1]);
        }

        host.World.Preferences.SetInt("local:music", 1);
        var reset = new Quorvel.Engine.Objects.GameObject(host.World, "debug").AddComponent<ResetSavesDebugComponent>();

        reset.ClearPersistentSaves(quitApplication: false);
        Assert.Equal(["cache.dat"], Directory.GetFiles(dataPath).Select(Path.GetFileName).Where(n => n!.Contains(".dat", StringComparison.Ordinal)));
        Assert.True(host.World.Preferences.HasKey("local:music"));
        Assert.False(host.World.Application.IsQuitRequested);

        File.WriteAllBytes(host.SaveFile, [1]);
        reset.ResetAllSaves(quitApplication: true);
        Assert.False(File.Exists(host.SaveFile));
        Assert.False(host.World.Preferences.HasKey("local:music"));
        Assert.True(host.World.Application.IsQuitRequested);
    }

    public void Dispose() => SaveTestHost.DeleteData(dataPath);

    private void WriteSave(params ISaveComponent[] records)
    {
        Directory.CreateDirectory(dataPath);
        var packer = new SavePacker(TestKeys.Settings, new Log());
        var json = new SaveParser().ToJson(new SaveModel(new SerializationHeader(DateTime.UtcNow), records));
        File.WriteAllBytes(Path.Combine(dataPath, LocalSaveWorker.FileName), packer.Pack(json));
    }
}
