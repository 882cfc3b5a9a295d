/*
 * Pins down who wins, and what gets removed, when a second copy of each singleton base class
 * appears. Scene singletons let the newer copy win, while the persistent ones keep the first.
 * Losers differ too: some lose just the component, others their whole object. Claims happen inside
 * AddComponent, but removal shows after a stepped frame, so the tests check ownership first and
 * destruction after stepping.
 */
using Platform.Core;
using GreltScene = Grelt.Utils.Common.Singletons;

namespace Game.Tests.Core;

[Collection("engine")]
public sealed class SingletonTests : IDisposable
{
    private readonly TestGame _host = new(bare: true);

    public SingletonTests()
    {
        _host.Engine.Catalog.Register("first", _ => { });
        _host.Engine.Catalog.Register("second", _ => { });
        _host.Engine.Scenes.LoadNow("first");
    }

    public void Dispose() => _host.Dispose();

    public sealed class SceneOne : GreltScene.BehaviourSingleton<SceneOne>
    {
        /// <summary>
        /// Counts Init per copy, so a test can see that each copy was set up once, the losing one
        /// included.
        /// </summary>
        public int Inits;
        protected override void Init() => Inits++;
    }

    public sealed class CommonSceneOne : Common.Utils.BehaviourSingleton<CommonSceneOne>
    {
        public int Inits;
        protected override void Init() => Inits++;
    }

    public sealed class Kept : GreltScene.BehaviourSingletonPersistent<Kept>
    {
        /// <summary>
        /// Stays false on a rejected copy, because its component is gone before the frame that
        /// would start it.
        /// </summary>
        public bool Started;
        public bool OwnWorkAfterBase;

        protected override void OnCreate()
        {
            base.OnCreate();
            OwnWorkAfterBase = true; // still runs on a copy that removes itself
        }

        protected override void OnStart() => Started = true;
    }

    public sealed class Lazy : GreltScene.BehaviourSingletonPersistentLazy<Lazy>
    {
        public int Inits;
        protected override void Init() => Inits++;
    }

    public sealed class Found : Singleton<Found>;

    public sealed class Sibling : Component;

    /// <summary>
    /// Returns a nested object so that unparenting becomes visible, and hands back the parent so a
    /// test can check that it outlives the move.
    /// </summary>
    private static GameObject Child(string name, out GameObject parent)
    {
        parent = new GameObject(name + " parent");
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }

    [Fact]
    public void The_newer_scene_singleton_wins_and_the_older_loses_only_its_component()
    {
        var first = new GameObject("a").AddComponent<SceneOne>();
        var second = Child("b", out var parent).AddComponent<SceneOne>();

        Assert.Same(second, SceneOne.Instance);
        // The older copy ran Init while it held the slot, the newer on taking over; losing the
        // slot runs nothing again.
        Assert.Equal((1, 1), (first.Inits, second.Inits));
        Assert.Null(second.Transform.Parent); // unparented, needUnparentSelf is on by default
        _host.Engine.Step(1f / 60f);
        Assert.True(first.IsDestroyed);
        Assert.False(first.GameObject.IsDestroyed);
        Assert.False(parent.IsDestroyed);
    }

    [Fact]
    public void The_common_copy_of_the_scene_singleton_follows_the_same_rules()
    {
        var first = new GameObject("a").AddComponent<CommonSceneOne>();
        // The flag is set in the initializer because unparenting happens during creation. The
        // outcome must match the other scene singleton: newer wins, older component goes.
        var second = new GameObject("b").AddComponent<CommonSceneOne>(c => c.needUnparentSelf = false);
        _host.Engine.Step(1f / 60f);
        Assert.Same(second, CommonSceneOne.Instance);
        Assert.True(first.IsDestroyed);
        Assert.Equal((1, 1), (first.Inits, second.Inits));
    }

    [Fact]
    public void A_second_persistent_singleton_removes_its_component_before_it_starts_and_the_first_survives_a_load()
    {
        var first = Child("first", out _).AddComponent<Kept>();
        // Checked before any frame runs, so the detaching must be part of creation.
        Assert.Null(first.Transform.Parent);
        _host.Engine.Step(1f / 60f);

        _host.Engine.Scenes.LoadNow("second");
        var copyObject = new GameObject("copy");
        // A bystander on the same object: it must survive, which shows that the rejected copy
        // takes away its own component and not the object.
        var other = copyObject.AddComponent<Sibling>();
        var copy = copyObject.AddComponent<Kept>();
        // Gives OnStart a chance to run on the copy, so that Started being false means it was
        // really prevented.
        _host.Engine.RunFrames(2);

        Assert.Same(first, Kept.Instance);
        Assert.True(first.Started);
        Assert.False(copy.Started);
        Assert.True(copy.OwnWorkAfterBase);
        Assert.True(copy.IsDestroyed);
        Assert.False(copyObject.IsDestroyed);
        Assert.False(other.IsDestroyed);
        Assert.Equal(_host.Engine.Scenes.PersistentScene, first.GameObject.Scene);
    }

    [Fact]
    public void The_self_creating_singleton_makes_an_object_named_after_its_type_and_a_second_copy_removes_its_object()
    {
        // No Lazy has been placed in this test, so reading Instance is what creates the object;
        // the second read below must return it without another Init.
        var made = Lazy.Instance;
        Assert.Equal("Lazy", made.Name);
        Assert.Same(made, Lazy.Instance);
        Assert.Equal(1, made.Inits);
        Assert.Equal(_host.Engine.Scenes.PersistentScene, made.GameObject.Scene);

        var second = new GameObject("second");
        second.AddComponent<Lazy>();
        _host.Engine.Step(1f / 60f);
        // Here the whole object goes, unlike the Kept copy above, which leaves its object behind.
        Assert.True(second.IsDestroyed);
        Assert.Same(made, Lazy.Instance);
    }

    [Fact]
    public void The_find_or_create_singleton_finds_a_loaded_one_or_makes_one_and_a_second_one_cannot_persist()
    {
        // Asking HasInstance must report without creating, unlike Instance, which makes an object
        // when it finds none.
        Assert.False(Found.HasInstance);
        var placed = new GameObject("placed").AddComponent<Found>();
        Assert.Same(placed, Found.Instance);
        Assert.True(placed.SetDontDestroy());

        var second = new GameObject("second").AddComponent<Found>();
        // The refusal is returned at once, while the destruction of the second object shows after
        // the next frame.
        Assert.False(second.SetDontDestroy());
        _host.Engine.Step(1f / 60f);
        Assert.True(second.GameObject.IsDestroyed);

        // Both copies are gone after this step, so Instance has nothing to find and builds one
        // named "(singleton) Game.Tests.Core.SingletonTests+Found".
        EngineObject.Destroy(placed.GameObject);
        _host.Engine.Step(1f / 60f);
        var made = Found.Instance;
        Assert.Equal("(singleton) " + typeof(Found).FullName, made.Name);
    }

    [Fact]
    public void A_destroyed_singleton_reads_as_none_so_a_later_copy_can_take_over()
    {
        var first = new GameObject("a").AddComponent<Kept>();
        EngineObject.Destroy(first);
        _host.Engine.Step(1f / 60f);
        // Assert.Null compares the plain reference, so the getter has to return a real null and
        // not the destroyed component.
        Assert.Null(Kept.Instance);

        var next = new GameObject("b").AddComponent<Kept>();
        Assert.Same(next, Kept.Instance);
    }
}
