/*
 * Turns names of content into one contact sheet. Photograph expands folders, gives each subject a
 * StudioSet that is disposed before the next one, and chooses by the kind of content how to show
 * it. Each way sets the screen size on the clock first, because framing reads it, then builds the
 * subject and ends in Film, which steps the application and adds screenshots to the shared sheet.
 * The application must already be running on the same clock. Options that were given replace the
 * usual values of each kind.
 */
using System.Globalization;
using SquadBattle.Desktop;
using SquadBattle.Engine.Rendering;
using SquadBattle.Engine.UI;

namespace SquadBattle.Dev.View;

/// <summary>Sets each subject up in the way that suits its kind, and takes its pictures.</summary>
internal sealed class Studio(HeadlessHost clock, DesktopHost window, ViewOptions options)
{
    /// <summary>A model that reaches farther is a landscape, and is seen as a battle sees it.</summary>
    private const float LargestFigure = 30;
    private const float BattleSpan = 21;
    private const float BattlePitch = 45;

    private static readonly WindowSize Small = new(320, 320);

    private readonly ContactSheet sheet = new() { Columns = options.Columns };

    public ContactSheet Photograph(IEnumerable<string> names)
    {
        foreach (string name in names.SelectMany(Expand))
        {
            using var set = new StudioSet();
            int before = sheet.Count;
            Photograph(name, set);
            // The first subject with 3 to 8 pictures sets the row length, so that its pictures
            // fill one row. A number from the options, or from an earlier subject, stays.
            if (sheet.Count - before is > 2 and <= 8 and var row)
                sheet.Columns ??= row;
        }

        return sheet.Count > 0 ? sheet : throw new KeyNotFoundException("There is nothing to show.");
    }

    /// <summary>
    /// A closing slash means a folder: its models and scene objects, then its sprites with the
    /// extension cut off, as Photograph looks them up by bare name. Any other name passes through
    /// unchanged.
    /// </summary>
    private static IEnumerable<string> Expand(string name) => name.EndsWith('/')
        ? Resources.NamesIn(name[..^1]).Where(inside => Resources.Find<object>(inside) is Model or SceneObject)
            .Concat(Resources.FilesIn(name[..^1]).Where(IsSvg).Select(path => path[..^Sprite.Extension.Length]))
        : [name];

    private static bool IsSvg(string path) => path.EndsWith(Sprite.Extension, StringComparison.Ordinal);

    private static T[] Or<T>(T[] given, params T[] usual) => given.Length > 0 ? given : usual;

    private void Photograph(string name, StudioSet set)
    {
        // A sprite is looked for only when the content has nothing of that name.
        switch (Resources.Find<object>(name) ?? Sprite.Find(name))
        {
            case Model model:
                ShowModel(model, set);
                break;
            // A panel without a canvas of its own is lent one. This case must stand before the
            // general one, which takes the remaining scene objects, including panels that bring
            // their canvas.
            case SceneObject panel when panel.GetComponent<UiRect>() is not null
                && panel.GetComponent<Canvas>() is null:
                Resize(WindowSize.Usual);
                panel.Instantiate(set.AddCanvas());
                Film(name, Or(options.Times, 0.5f));
                break;
            case SceneObject template:
                ShowObject(template, set);
                break;
            case Sprite sprite:
                Resize(new WindowSize(192, 192));
                set.AddPicture(sprite);
                Film(Path.GetFileName(name), [0]);
                break;
            default:
                throw new KeyNotFoundException($"The content has no model, template or sprite named '{name}'.");
        }
    }

    private void ShowModel(Model model, StudioSet set)
    {
        Console.WriteLine($"{model}: {model.Geometry.TriangleCount} triangles");
        bool isLandscape = model.Geometry.Reach > LargestFigure;
        Resize(isLandscape ? WindowSize.Usual : Small);
        var visual = set.Add(model.Name).AddComponent(new ModelVisual { Model = model });
        if (options.Team is { } team)
            visual.OwnMaterial.Set("_team_color", team);
        if (!isLandscape)
            set.AddFloor();

        string[] clips = options.Clips is ["all"] ? [.. model.Clips.Keys] : options.Clips;
        // Phases of a clip here, not seconds. Without a clip one phase is enough, so a plain model
        // gives one picture for each yaw.
        float[] phases = clips.Length > 0 ? Or(options.Times, 0, 0.2f, 0.4f, 0.55f, 0.75f, 1) : Or(options.Times, 0);
        // A landscape's 180 comes to a rotation of 0, so it stands as it was modelled; a figure's
        // 35 comes to 145.
        foreach (float yaw in Or(options.Yaws, isLandscape ? 180 : 35))
        {
            // At no yaw a figure faces the viewer.
            visual.Owner.Rotation = Quat.Euler(0, 180 - yaw, 0);
            // The outline is measured in the rest pose, so a moving figure gets more room for
            // limbs that reach beyond it.
            Frame(set, visual, isLandscape ? BattlePitch : 25, room: clips.Length > 0 ? 1.6f : 1.15f);
            // Every clip is paired with every phase: 2 clips at the 6 usual phases make 12
            // pictures for each yaw.
            foreach (var (clip, phase) in Or(clips, "idle").SelectMany(_ => phases, (clip, phase) => (clip, phase)))
            {
                var motion = model.Clips.GetValueOrDefault(clip);
                // A model may lack the "idle" that stands in when no clip was asked for; only a
                // clip asked for by name must exist.
                if (motion is null && clips.Length > 0)
                    throw new KeyNotFoundException($"{model} has no clip '{clip}'.");
                visual.Bones = model.Skeleton.PoseAt(motion, phase);
                Film(clips.Length > 0 ? Caption($"{model} {clip}", phase) : model.Name, [0]);
            }
        }
    }

    private void Frame(StudioSet set, ModelVisual visual, float usualPitch, float room)
    {
        var (model, pitch) = (visual.Model!, options.Pitch ?? usualPitch);
        var look = Quat.Euler(pitch, 0, 0);
        // Measured after turning the model into the camera's view, so width and height are those
        // of the picture and not of the world.
        var outline = model.Geometry.Outline(
            Mat4.From(Vec3.Zero, look.Inverse) * visual.Owner.WorldMatrix, model.Skeleton.RestPose);
        // The span runs from bottom to top, so the width is converted by the shape of the screen.
        // An outline 4 wide and 2 high on a square screen, with room 1.15, needs a span of 4.6.
        float fitted = MathF.Max(outline.Height, outline.Width * clock.ScreenSize.Y / clock.ScreenSize.X) * room;
        if (options.At is { } at)
            set.Aim(at.OnGround, pitch, options.Span ?? BattleSpan);
        else
            set.Aim(look * new Vec3(outline.Center.X, outline.Center.Y, 0), pitch, options.Span ?? fitted);
    }

    private void ShowObject(SceneObject template, StudioSet set)
    {
        // A subject with a camera or canvas of its own counts as a scene, and the studio's camera
        // is then aimed only if a point was asked for.
        bool isScene = template.GetComponentsInChildren<SceneComponent>(true).Any(part => part is Camera or Canvas);
        bool isLandscape =
            template.GetComponentsInChildren<ModelVisual>(true).Any(v => v.Model?.Geometry.Reach > LargestFigure);
        bool isLarge = isScene || isLandscape;
        Resize(isLarge ? WindowSize.Usual : Small);
        var focus = options.At?.OnGround ?? (isLarge ? Vec3.Zero : Vec3.Up * 0.7f);
        // Before the subject, as in a battle: what reads the picture asks for the main camera when it wakes.
        if (!isScene || options.At is not null)
            set.Aim(focus, options.Pitch ?? BattlePitch, options.Span ?? (isLarge ? BattleSpan : 8));
        var subject = template.Instantiate(set.Add("holder"));
        if (!isLarge)
        {
            set.AddFloor();
            // An effect is shown at one yaw only: the first given, or 90.
            StudioSet.Dress(subject, options.Team, options.Yaws is [var yaw, ..] ? yaw : 90);
        }

        float[] moments = isLarge ? Or(options.Times, 0.5f) : Or(options.Times, 0.05f, 0.12f, 0.25f, 0.4f, 0.6f, 1);
        Film(template.Name, moments, () =>
        {
            if (options.Speed == 0)
                return;
            // Run before every step: the effect is put back to height 1 and moved along its own
            // forward, 0.08 units at speed 4 and a delta of 0.02. The camera follows one unit
            // behind it.
            subject.Position = subject.Position with { Y = 1 } + subject.Forward * (options.Speed * Time.Delta);
            set.Aim(subject.Position - subject.Forward, options.Pitch ?? BattlePitch, options.Span ?? 8);
        });
    }

    /// <summary>
    /// The invariant culture keeps the decimal point whatever language the game is shown in.
    /// </summary>
    private static string Caption(string name, float moment) =>
        string.Create(CultureInfo.InvariantCulture, $"{name} {moment}");

    private void Resize(WindowSize usual)
    {
        var size = options.Size ?? usual;
        clock.ScreenSize = new Vec2(size.Width, size.Height);
    }

    private void Film(string name, float[] seconds, Action? eachFrame = null)
    {
        // All moments count from this one start, and are sorted because the clock only runs
        // forward: after 0.05, the picture at 0.12 needs just 0.07 more.
        double start = Time.Real;
        foreach (float moment in seconds.Order())
        {
            // At least one step is made even for moment 0, so that changes to the subject reach
            // the window before the screenshot.
            do
            {
                eachFrame?.Invoke();
                Application.Step();
            }
            while (Time.Real - start < moment);
            sheet.Add(window.Screenshot(), seconds.Length > 1 ? Caption(name, moment) : name);
        }
    }
}
