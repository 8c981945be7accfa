/*
 * Checks how ResourcesConfigWrapper turns the files of a resources folder into config keys and
 * values. A test writes files through ConfigsFixture, opens a TestWorld on that folder, then
 * fetches and reads through the wrapper. xUnit builds a new instance of this class for each test
 * and disposes it afterwards, so the tests do not share a fixture.
 */
using Orvexis.Configs;

namespace Orvexis.Tests.Configs;

public sealed class ResourcesConfigWrapperTests : IDisposable
{
    private readonly ConfigsFixture fixture = new();

    [Fact]
    public void Every_file_of_the_folder_is_a_key_with_line_markers_expanded()
    {
        fixture.WriteConfig("levels_order", "{\"a\":1}");
        fixture.WriteConfig("names", "one<NEWLINE>two", ".txt");
        fixture.WriteConfig("plain", "x", string.Empty);
        using var world = new TestWorld(resourcesPath: fixture.ResourcesPath);
        var wrapper = new ResourcesConfigWrapper(world.World.Resources, world.World.Log);

        // The fetch is not awaited: its task must already be complete when it is returned.
        Assert.True(wrapper.FetchAsync().IsCompletedSuccessfully);

        Assert.Equal(["levels_order", "names", "plain"], wrapper.GetKeys(string.Empty));
        Assert.Equal("one\r\ntwo", wrapper.GetValue("names", string.Empty).StringValue);
        Assert.Throws<KeyNotFoundException>(() => wrapper.GetValue("other", string.Empty));
    }

    [Fact]
    public void Two_files_of_one_name_fail_the_fetch()
    {
        fixture.WriteConfig("levels_order", "{}");
        fixture.WriteConfig("levels_order", "{}", ".txt");
        using var world = new TestWorld(resourcesPath: fixture.ResourcesPath);

        var fetch = new ResourcesConfigWrapper(world.World.Resources, world.World.Log).FetchAsync();

        // The clash is carried by the returned task rather than thrown by the call, so its message
        // sits inside the task's AggregateException.
        Assert.True(fetch.IsFaulted);
        Assert.Equal("Built-in config files share a name: levels_order.json, levels_order.txt", fetch.Exception!.InnerException!.Message);
    }

    public void Dispose() => fixture.Dispose();
}
