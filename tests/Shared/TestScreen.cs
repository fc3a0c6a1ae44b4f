using SquadBattle.Engine.Assets;
using SquadBattle.Engine.Hosting;
using SquadBattle.Engine.Mathematics;
using SquadBattle.Engine.Scenes;
using SquadBattle.Engine.UI;

namespace SquadBattle.Tests;

/// <summary>A canvas on a screen of the design size, so that units are pixels, with the shipped kit at hand.</summary>
internal sealed class TestScreen : IDisposable
{
    /// <param name="children">The canvas's children, as a YAML list.</param>
    public TestScreen(string children = "[]")
    {
        string yaml =
            $"name: test_screen\ncomponents: {{ canvas: {{}} }}\nchildren:\n  {children.Replace("\n", "\n  ")}";
        App = new TestApp(new AppSettings { ContentFolders = [AppSettings.Locate("content")] }, ("screen.yaml", yaml));
        App.Host.ScreenSize = new Vec2(1920, 1080);
        Canvas = Resources.Load<SceneObject>("test_screen").Instantiate().Require<Canvas>();
        App.Step();
    }

    public TestApp App { get; }

    public Canvas Canvas { get; }

    /// <summary>The first object of that name.</summary>
    public SceneObject this[string name] => Canvas.Owner.SelfAndDescendants().First(target => target.Name == name);

    public T Get<T>(string name) where T : class => this[name].Require<T>();

    public Rect BoundsOf(string name) => this[name].GetRect().ScreenBounds;

    public void Dispose() => App.Dispose();
}
