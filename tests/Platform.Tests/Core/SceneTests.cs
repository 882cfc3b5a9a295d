/*
 * Covers scene loading, what survives a load, and finding templates by path. The constructor
 * registers two scenes whose builders each create one named root, so GameObject.Find on that name
 * shows whether a scene has been built. Registration order matters: "second" is expected to have
 * build index 1.
 */
using Platform.Core;

namespace Platform.Tests.Core;

[Collection("engine")]
public sealed class SceneTests : EngineTest
{
    public SceneTests()
    {
        Engine.Catalog.Register("first", s => _ = new GameObject("first-root"));
        Engine.Catalog.Register("second", s => _ = new GameObject("second-root"));
    }

    [Fact]
    public void An_async_load_holds_at_progress_until_activation_is_allowed()
    {
        var op = SceneManager.LoadSceneAsync("second");
        op.AllowSceneActivation = false;
        Frames(5);
        Assert.False(op.IsDone);
        // While activation is held, progress stops short of 1 and the builder has not run, as the
        // missing root shows.
        Assert.InRange(op.Progress, 0.8f, 0.9f);
        Assert.Null(GameObject.Find("second-root"));
        int completed = 0;
        // Subscribed while the load is held, so the single call counted below comes from the
        // activation.
        op.Completed += _ => completed++;
        op.AllowSceneActivation = true;
        Frames(1);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, completed);
        Assert.Equal("second", SceneManager.ActiveScene.Name);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        Assert.NotNull(GameObject.Find("second-root"));
    }

    [Fact]
    public void Loading_replaces_the_scene_keeps_persistent_objects_and_restores_time_scale()
    {
        Engine.Scenes.LoadNow("first");
        var kept = new GameObject("kept");
        EngineObject.DontDestroyOnLoad(kept);
        var dropped = GameObject.Find("first-root")!;
        Engine.Time.TimeScale = 0.2f;
        Engine.Scenes.LoadNow("second");
        // Checked without running a frame: LoadNow has destroyed the old scene's objects by the
        // time it returns.
        Assert.False(dropped.IsAlive());
        Assert.True(kept.IsAlive());
        Assert.NotNull(GameObject.Find("kept"));
        Assert.Equal(1f, Engine.Time.TimeScale);
    }

    [Fact]
    public void An_unknown_scene_name_is_an_error()
    {
        Assert.Throws<UnknownSceneException>(() => SceneManager.LoadSceneAsync("nowhere"));
        // "first" was registered in the constructor, and a name can be taken only once.
        Assert.Throws<InvalidOperationException>(() => Engine.Catalog.Register("first", _ => { }));
    }

    [Fact]
    public void Resources_resolve_templates_by_path_and_report_unknown_paths()
    {
        Engine.Resources.Register("GameReadyCars/CAR_test", new Template("CAR_test", r => r.Tag = "Player"));
        var t = Resources.Load<Template>("GameReadyCars/CAR_test");
        Assert.NotNull(t);
        var car = EngineObject.Instantiate(t!, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        Assert.Equal("Player", car.Tag);
        Assert.Equal(2f, car.Transform.Position.Y);
        Assert.Null(Resources.Load<Template>("GameReadyCars/CAR_missing"));
        // LoadAll takes the folder part of the path and finds the one template registered beneath
        // it.
        Assert.Single(Resources.LoadAll<Template>("GameReadyCars"));
    }
}
