/*
 * Drives the model viewer scene through a fake keyboard and checks what it lists, shows and
 * discards. Open starts a host, loads the scene and finds its turntable; Tap then presses a key by
 * changing the held set that the host reads through HeldKeys. Time passes only when a test runs
 * frames, so the automatic advance can be counted exactly. The caller of Open owns the host and
 * must dispose it.
 */
using Game.Content;
using Game.Content.Map;
using Game.Content.Models;
using Platform.Core;
using Platform.Input;

namespace Game.Tests.Content;

[Collection("engine")]
public class ModelViewerTests
{
    private sealed class HeldKeys : IInputBackend
    {
        public readonly HashSet<Key> Keys = new();

        public void Read(InputState state)
        {
            // Emptying the state first lets a key go up again: one taken out of Keys would
            // otherwise stay held from the previous read.
            state.KeysHeld.Clear();
            state.KeysHeld.UnionWith(Keys);
        }
    }

    private const float Frame = 1f / 60f;

    private static (TestGame Host, HeldKeys Keys, ModelViewerTurntable Viewer) Open()
    {
        var keys = new HeldKeys();
        var host = new TestGame(new GameDevices(keys));
        host.Engine.Scenes.LoadNow(ModelViewer.SceneName);
        host.Frames(2, Frame);
        var viewer = EngineObject.FindObjectOfType<ModelViewerTurntable>()!;
        return (host, keys, viewer);
    }

    /// <summary>
    /// One press takes two frames, down and then up, so that a second tap of the same key counts as
    /// a new press.
    /// </summary>
    private static void Tap(Engine engine, HeldKeys keys, Key key)
    {
        keys.Keys.Add(key);
        engine.RunFrames(1, Frame);
        keys.Keys.Remove(key);
        engine.RunFrames(1, Frame);
    }

    [Fact]
    public void The_viewer_shows_every_vehicle_both_figures_two_hits_and_every_kit_piece()
    {
        var labels = ModelViewer.Items.Select(i => i.Label).ToList();
        // The 4 stands for the two figures and the two hit tests checked below.
        Assert.Equal(VehicleModelCatalog.Names.Count + 4 + KitCatalog.Pieces.Count, labels.Count);
        Assert.All(VehicleModelCatalog.Names, n => Assert.Contains(labels, l => l.StartsWith(n + " ", StringComparison.Ordinal)));
        Assert.Contains("Rider", labels);
        Assert.Contains("Crash dummy", labels);
        Assert.Equal(2, labels.Count(l => l.StartsWith("Hit test", StringComparison.Ordinal)));
    }

    [Fact]
    public void It_moves_on_by_itself_every_two_seconds_and_the_arrows_step_both_ways()
    {
        var (host, keys, viewer) = Open();
        using var _ = host;
        var engine = host.Engine;
        Assert.Equal(0, viewer.Index);
        Assert.Equal("YFZ", viewer.Shown!.Name);
        // At two seconds an item this is about 122 frames, just past one change and far short of a
        // second.
        engine.RunFrames((int)(ModelViewer.SecondsPerItem / Frame) + 2, Frame);
        Assert.Equal(1, viewer.Index);
        Assert.Equal("RAPTOR", viewer.Shown!.Name);

        Tap(engine, keys, Key.Right);
        Assert.Equal(2, viewer.Index);
        Tap(engine, keys, Key.Left);
        Tap(engine, keys, Key.Left);
        Tap(engine, keys, Key.Left);
        // Three steps left from index 2 go to 1, to 0 and then round to the last item.
        Assert.Equal(ModelViewer.Items.Count - 1, viewer.Index);
        Assert.StartsWith($"{ModelViewer.Items.Count}/{ModelViewer.Items.Count}", viewer.Label!.Value);
    }

    [Fact]
    public void Stepping_through_everything_builds_each_item_and_clears_the_one_before()
    {
        var (host, keys, viewer) = Open();
        using var _ = host;
        var engine = host.Engine;
        for (int i = 1; i < ModelViewer.Items.Count; i++)
        {
            var before = viewer.Shown!;
            Tap(engine, keys, Key.Right);
            Assert.Equal(i, viewer.Index);
            Assert.True(before.IsDestroyed, $"item {i - 1} was left behind");
            Assert.NotEmpty(viewer.Shown!.GetComponentsInChildren<Platform.Rendering.MeshRenderer>());
        }
    }
}
