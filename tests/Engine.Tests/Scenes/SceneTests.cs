/*
 * Checks how scene objects and their components come alive, are found, change parent and go away
 * with their scene. Each test builds a small tree, advances the engine with app.Step() and reads
 * the result from the objects or from Diary, a component that writes down its lifecycle calls.
 * Destruction takes effect at the end of a frame, so a test steps once more before it looks for
 * what is gone.
 */
namespace SquadBattle.Engine.Tests.Scenes;

public sealed class SceneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so this app, whose room scene holds one Diary,
    /// starts fresh.
    /// </summary>
    private readonly TestApp app = new(("room.yaml", "{ name: room, components: { Diary: {} } }"));

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_component_lives_through_its_steps_and_goes_at_the_end_of_the_frame()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var diary = new SceneObject("child", parent).AddComponent<Diary>();
        app.Step();
        // Even wake waits until the parent is active.
        Assert.Empty(diary.Steps);

        parent.SetActive(true);
        app.Step();
        // Destroy only marks the tree: the next step still runs update and late before disable and
        // destroy.
        parent.Destroy();
        Assert.True(diary.Exists());
        app.Step();

        Assert.Equal("wake enable start update late update late disable destroy", string.Join(' ', diary.Steps));
        Assert.False(diary.Exists() || diary.Owner.Exists());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Components_below_an_object_fill_a_kept_list_in_the_order_of_a_search(bool includeInactive)
    {
        var root = new SceneObject("root");
        root.AddComponent<Diary>();
        var first = new SceneObject("first", root);
        new SceneObject("grandchild", first).AddComponent<Diary>();
        var hidden = new SceneObject("hidden", root);
        hidden.AddComponent<Diary>();
        hidden.SetActive(false);
        new SceneObject("last", root).AddComponent<Diary>();

        var kept = new List<Diary>();
        root.GetComponentsInChildren(kept, includeInactive);

        Assert.Equal(root.GetComponentsInChildren<Diary>(includeInactive), kept);
        // The four are on root, grandchild, hidden and last; first has no Diary, and hidden drops
        // out when inactive objects are skipped.
        Assert.Equal(includeInactive ? 4 : 3, kept.Count);
    }

    [Fact]
    public void Unloading_a_scene_takes_its_objects_but_spares_those_that_are_kept()
    {
        // The scene must be active before the two objects are made, since they join the active
        // scene.
        var scene = SceneManager.ActiveScene = SceneManager.Load("room");
        var (visitor, kept) = (new SceneObject("visitor"), new SceneObject("kept"));
        kept.KeepAcrossScenes();
        SceneManager.Unload(scene);
        app.Step();

        Assert.Equal((false, true), (visitor.Exists(), kept.Exists()));
        Assert.Null(SceneManager.Find<Diary>());
    }

    [Fact]
    public void A_new_parent_leaves_the_object_where_it_was()
    {
        var parent = new SceneObject("parent")
        {
            Position = Vec3.Up,
            LocalRotation = Quat.Euler(0, 90, 0),
            LocalScale = Vec3.One * 2
        };
        var child = new SceneObject("child") { Position = new Vec3(4, 1, 0) };
        child.SetParent(parent);

        // The offset (4, 0, 0) is halved by the scale to (2, 0, 0), and undoing the quarter turn
        // about Y gives (0, 0, 2).
        Assert.True(Vec3.Distance(new Vec3(0, 0, 2), child.LocalPosition) < 1e-5f);
        Assert.Equal(Vec3.One, child.WorldScale);
    }

    private sealed class Diary : SceneComponent
    {
        public List<string> Steps { get; } = [];

        protected override void OnWake() => Steps.Add("wake");

        protected override void OnEnable() => Steps.Add("enable");

        protected override void OnStart() => Steps.Add("start");

        protected override void OnUpdate() => Steps.Add("update");

        protected override void OnLateUpdate() => Steps.Add("late");

        protected override void OnDisable() => Steps.Add("disable");

        protected override void OnDestroy() => Steps.Add("destroy");
    }
}
