/*
 * Checks what reaches the draw list and the sound buffer, without looking at any pixels. Most
 * tests start an app on small in-memory files, build scene objects or entities, step it if
 * something must move or be made, and let a DrawList collect what a camera sees; they then read
 * the batches, meshes and instance values. Others read a model's geometry, bones or a song's
 * samples directly. Shader text is given only for the instance values that it declares, whose
 * order fixes where each value lies.
 */
using SquadBattle.Engine.Animation;
using SquadBattle.Engine.Audio;
using SquadBattle.Engine.Particles;
using SquadBattle.Engine.Rendering;

namespace SquadBattle.Engine.Tests.Rendering;

public sealed class RenderingTests
{
    private static TestApp With(string yaml) => new(("test.yaml", yaml));

    private static string ModelOf(string part) => $"{{ name: m, type: model, parts: {{ root: {{ {part} }} }} }}";

    [Theory]
    [InlineData("box: [1, 2, 3]", 6)]
    [InlineData("box: 2, bevel: 0.2", 7.563)]
    [InlineData("box: 1, mirror: true", 2)]
    [InlineData("wedge: [1, 2, 3], repeat: 3, spin: 40", 9)]
    [InlineData("cylinder: [1, 2], sides: 4", 4)]
    [InlineData("cone: [1, 3], sides: 4", 2)]
    [InlineData("lathe: [[1, 1], [1, 0]], sides: 4", 2)]
    [InlineData("tube: [[0, 0, 0, 1], [0, 0, 3, 1]], sides: 4", 6)]
    [InlineData("torus: [2, 0.5], sides: 4", 4)]
    [InlineData("extrude: [[0, 0], [2, 0], [2, 1], [1, 1], [1, 2], [0, 2]], depth: 2", 6)]
    [InlineData("prism: [[0, 0], [0, 2], [2, 0]], height: -2, facet: 1", 4)]
    public void A_solid_is_closed_and_faces_outwards(string shape, double volume)
    {
        // The solid stands away from the origin, because a missing face in a plane through the
        // origin would add nothing to the sum and go unnoticed.
        using var app = With(ModelOf($"{shape}, at: [1, 5, 1], color: team"));
        double sum = 0;
        foreach (var (mesh, _) in Resources.Load<Model>("m").Geometry.Pieces)
        {
            foreach (var face in mesh.Indices.Select(index => mesh.Vertices[index]).Chunk(3))
            {
                var (a, b, c) = (face[0].Position, face[1].Position, face[2].Position);
                // The signed volume of the tetrahedron between the triangle and the origin. Over a
                // closed surface that faces outwards these add up to the solid's volume; faces
                // turned inwards subtract. A four-sided cylinder of radius 1 has a base of area 2,
                // so a height of 2 gives 4.
                sum += Vec3.Dot(a, Vec3.Cross(b, c)) / 6;
                // The winding must agree with the stored normal, here to within about 8 degrees.
                Assert.True(Vec3.Dot(Vec3.Cross(b - a, c - a).Normalized, face[2].Normal) > 0.99f);
            }
        }

        Assert.Equal(volume, sum, tolerance: 0.01);
    }

    [Theory]
    [InlineData("box: 1, color: mauve", "'mauve' is neither")]
    [InlineData("box: 1, cone: 1, color: team", "exactly one of")]
    [InlineData("patch: [[0, 0], [1, 1], [1, 0], [0, 1]], color: team", "cross itself")]
    [InlineData("model: m", "contains itself")]
    public void A_faulty_part_is_reported_with_its_place(string part, string problem)
    {
        using var app = With(ModelOf(part));
        // Geometry is read inside the lambda, so a fault counts whether it shows on loading or on
        // building the shape.
        var error = Assert.Throws<ContentException>(() => Resources.Load<Model>("m").Geometry);
        Assert.StartsWith("test.yaml:1", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void Clips_swing_child_bones_mirror_sides_and_blend()
    {
        // foot_r comes before its parent, so the order of bones in the text must not matter.
        // Positions are in the model's space: the foot hangs one unit below the leg.
        using var app = With("""
            name: m
            type: model
            bones: { foot_r: { parent: leg_r, at: [1, 0, 0] }, leg_r: { at: [1, 1, 0] } }
            clips:
              run: { loop: true, duration: 2, bones: { leg_r: { pitch: [-90, 90], mirror: 0.5 } } }
              stand: {}
            """);
        var model = Resources.Load<Model>("m");
        var mixer = new AnimationMixer(model.Skeleton, model.Clips.Values!);
        var bones = new Mat4[model.Skeleton.Names.Count];

        mixer.SetWeight(0, 1);
        // Two whole loops of 2 s, so the clip is back at its first key, a pitch of -90.
        mixer.SetSeconds(0, 4);
        AssertAt("foot_r", new Vec3(1, 1, 1));
        // The left bones are mirrored from the right ones and run half a loop later, at +90, so
        // the foot points the other way.
        AssertAt("foot_l", new Vec3(-1, 1, -1));

        mixer.SetWeight(0, 0.5f);
        mixer.SetWeight(1, 0.5f);
        // Half of -90 and half of the still clip give -45: the foot hangs 0.707 below the leg at
        // height 1 and 0.707 in front.
        AssertAt("foot_r", new Vec3(1, 0.293f, 0.707f));

        void AssertAt(string bone, Vec3 expected)
        {
            // Poses again on each call, so the weights set just before are the ones checked.
            mixer.Pose(bones);
            Assert.Equal(0, Vec3.Distance(expected, bones[model.Skeleton.IndexOf(bone)].Position), tolerance: 0.01);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_camera_converts_both_ways_and_culls_what_it_cannot_see(bool orthographic)
    {
        using var app = new TestApp();
        var camera = new SceneObject("camera").AddComponent(new Camera { Orthographic = orthographic });
        (camera.Owner.Position, camera.Owner.Rotation) = (new Vec3(0, 10, -10), Quat.Euler(45, 0, 0));
        var list = new DrawList();
        // Collecting also sets the view that CanSee tests against.
        list.Collect(camera);

        var pixel = camera.WorldToScreen(new Vec3(3, 0, 2));
        // The camera looks at the origin, so a point to the right and farther off lies right of
        // and above the centre; screen Y grows upwards.
        Assert.True(pixel is { X: > 640, Y: > 360 });
        Assert.Equal(0, Vec3.Distance(new Vec3(3, 0, 2), camera.ScreenToWorld(pixel)), tolerance: 0.001);
        var leftEdge = camera.ScreenToWorld(new Vec3(0, 360, 14));
        // The sphere's centre is one unit left of the view's edge: a radius of 1.1 reaches back
        // into view, 0.5 does not.
        Assert.True(list.CanSee(leftEdge - Vec3.Right, 1.1f));
        Assert.False(list.CanSee(leftEdge - Vec3.Right, 0.5f));
    }

    [Fact]
    public void Entities_share_a_draw_and_bring_their_own_values()
    {
        using var app = new TestApp(new AppSettings(), ("m.yaml", ModelOf("box: 1, color: team")), ("model.glsl", """
            instance float first = 7.0;
            instance vec4 _test_color = vec4(1.0);
            """));
        using var world = new World("view");
        world.AddSystems([typeof(AppearanceSystem)]);
        world.JoinFrameLoop();
        // The camera stands at the origin and looks along +z, so the entity at -10 is culled and
        // two copies remain.
        foreach (float z in new[] { 10, 20, -10 })
        {
            var entity = world.Create();
            world.Add(entity, new LocalToWorld(new Vec3(0, 0, z), Quat.Identity));
            world.Add(entity, new Appearance { Model = Resources.Load<Model>("m") });
            world.Add(entity, new TestColor(Vec4.One * z));
        }

        app.Step();
        var list = new DrawList();
        list.Collect(new SceneObject("camera").AddComponent<Camera>());

        var copies = Assert.Single(list.Batches.ToArray()).Instances;
        // The first value keeps its shader default of 7. The colour begins at index 4, not 1,
        // because a vec4 starts on a multiple of four floats.
        Assert.Equal([(7, 10), (7, 20)], copies.Select(copy => (copy.Values[0], copy.Values[4])));
    }

    [Fact]
    public void A_reused_list_holds_only_this_frames_draws_in_the_order_of_their_first_use()
    {
        using var app = new TestApp(new AppSettings(), ("model.glsl", "instance float first = 7.0;"));
        var material = new Material("model");
        var (a, b) = (new Mesh(), new Mesh());
        var list = new DrawList();
        var view = new SceneObject("camera").AddComponent<Camera>().Viewpoint;
        var ahead = Mat4.From(new Vec3(0, 0, 5), Quat.Identity, Vec3.One);

        list.Begin(view);
        list.Add(a, material, ahead);
        list.Add(b, material, ahead);
        list.Add(b, material, ahead);
        // Begin empties the list for the new frame. The counts and the order of a and b differ
        // between the frames, so anything left over would show.
        list.Begin(view);
        list.Add(b, material, ahead);
        list.Add(a, material, ahead);
        list.Add(a, material, ahead);
        list.Add(a, material, ahead);

        Assert.Equal([(b, 1), (a, 3)], list.Batches.ToArray().Select(batch => (batch.Key.Mesh, batch.Instances.Count)));
    }

    [Fact]
    public void Model_particles_draw_their_model_tinted_with_their_colour_and_faded_by_its_alpha()
    {
        using var app = new TestApp(
            new AppSettings(),
            ("m.yaml", ModelOf("box: 1, color: team")),
            ("fx.yaml", """
                name: shards
                components:
                  particle_emitter: { model: m, burst: 3, life: 10, colors: "#FF000080", alphas: [0.5] }
                """),
            ("model.glsl", """
                #pragma fade _fade
                #pragma tint _tint
                instance vec4 _tint = vec4(1.0);
                instance float _fade = 0.0;
                """));
        var pool = new SceneObject("pool").AddComponent(new EffectPool());
        var shards = pool.Spawn("shards", new Vec3(0, 0, 10), Quat.Identity).Object!;
        app.Step();
        var list = new DrawList();
        list.Collect(new SceneObject("camera").AddComponent<Camera>().Viewpoint, shards);

        var batch = Assert.Single(list.Batches.ToArray());
        Assert.Same(Resources.Load<Model>("m").Geometry.Pieces[0].Mesh, batch.Key.Mesh);
        Assert.Equal(3, batch.Instances.Count);
        // The colour's alpha of 80 hex, about 0.5, times the 0.5 from alphas gives 0.25, and the
        // fade is the remaining 0.75. The vec4 tint fills the first four values and the fade the
        // fifth.
        Assert.All(
            batch.Instances,
            copy => Assert.Equal(
                [1, 0, 0, 0.25f, 0.75f], Enumerable.Range(0, 5).Select(i => MathF.Round(copy.Values[i], 2))));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(0.4f, 5)]
    public void A_line_runs_through_its_points_widening_with_a_white_core_and_kinks_only_between_them(
        float jitter, int points)
    {
        using var app = new TestApp(new AppSettings(), ("effect.glsl", ""));
        var (start, end) = (new Vec3(0, 0, 10), new Vec3(2, 0, 10));
        var line = new SceneObject("line").AddComponent(new LineVisual
        {
            Points = [start, end],
            Jitter = jitter,
            StartWidth = 0.1f,
            EndWidth = 0.3f,
            Core = 0.5f,
            StartColor = Color.Red,
            EndColor = Color.Red,
        });
        app.Step();
        var list = new DrawList();
        list.Collect(new SceneObject("camera").AddComponent<Camera>().Viewpoint, line.Owner);

        var corners = Assert.Single(list.Batches.ToArray()).Key.Mesh.Vertices;
        // Two ribbons, the outer and the core, each with two vertices to a point.
        Assert.Equal(2 * 2 * points, corners.Count);
        var (outer, core) = (corners[..(2 * points)], corners[(2 * points)..]);
        Assert.Equal(start, (outer[0].Position + outer[1].Position) / 2);
        Assert.Equal(end, (outer[^1].Position + outer[^2].Position) / 2);
        Assert.Equal(0.1f, Vec3.Distance(outer[0].Position, outer[1].Position), 0.001f);
        Assert.Equal(0.3f, Vec3.Distance(outer[^1].Position, outer[^2].Position), 0.001f);
        // The core is half as wide as the line, so 0.3 at the end becomes 0.15.
        Assert.Equal(0.15f, Vec3.Distance(core[^1].Position, core[^2].Position), 0.001f);
        Assert.Equal((Color.Red, Color.White), (outer[0].Color, core[0].Color));

        // Off the straight way only by the jitter, in any direction.
        var aside = Enumerable.Range(0, points).Select(
            i => ((outer[2 * i].Position + outer[2 * i + 1].Position) / 2 - start) with { X = 0 }).ToArray();
        // The line runs along X, so with X dropped only the sideways offset is left.
        Assert.Equal(jitter > 0, aside.Any(offset => offset.Length > 0.01f));
        // With no jitter the upper limit is 0, so the line must be exactly straight.
        Assert.All(aside, offset => Assert.InRange(offset.Length, 0, jitter * 1.74f));
    }

    [Fact]
    public void A_trail_starts_at_its_object_tapers_with_age_and_takes_its_object_away_once_it_has_faded()
    {
        using var app = new TestApp(new AppSettings(), ("effect.glsl", ""));
        var arrow = new SceneObject("arrow") { Position = new Vec3(0, 0, 10) };
        var trail = arrow.AddComponent(new TrailVisual { Life = 0.5f, StartWidth = 0.4f, DestroyWhenEmpty = true });
        var left = new List<double>();
        for (int frame = 0; frame < 3; frame++)
        {
            // Step comes before the move, so the trail records x = 0, 1 and 2 while the arrow ends
            // at 3.
            app.Step();
            left.Add(Time.Elapsed);
            arrow.Position += Vec3.Right;
        }

        var list = new DrawList();
        var camera = new SceneObject("camera").AddComponent<Camera>().Viewpoint;
        list.Collect(camera, arrow);
        var corners = Assert.Single(list.Batches.ToArray()).Key.Mesh.Vertices;
        // Three recorded points and the arrow's present place make four, with two vertices each.
        Assert.Equal(8, corners.Count);
        // Newest first, to match the vertices: the head has age 0 and the oldest point comes last.
        double[] ages = [0, .. left.Select(time => Time.Elapsed - time).Reverse()];
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(3 - i, (corners[2 * i].Position.X + corners[2 * i + 1].Position.X) / 2, 0.001f);
            // The width falls in a straight line from 0.4 at age 0 to nothing at 0.5 s.
            float width = 0.4f * (1 - (float)ages[i] / 0.5f);
            Assert.Equal(width, Vec3.Distance(corners[2 * i].Position, corners[2 * i + 1].Position), 0.001f);
        }

        trail.Emitting = false;
        app.StepUntil(() => arrow.IsDestroyed, maxFrames: 60);
        // The last recorded point needs its full 0.5 s to fade; the rest of the range leaves room
        // for whole frames.
        Assert.InRange(Time.Elapsed - left[^1], 0.5, 0.6);
    }

    [Fact]
    public void A_pooled_effect_is_reclaimed_and_its_old_handle_cannot_end_its_next_use()
    {
        using var app = With("{ name: puff, components: { particle_emitter: { burst: 5, life: 0.1 } } }");
        var pool = new SceneObject("pool").AddComponent(new EffectPool { Limit = 1 });
        var first = pool.Spawn("puff", Vec3.Zero, Quat.Identity);
        var emitter = first.Object!.Require<ParticleEmitter>();
        // The only place is taken, so the handle comes back without an object.
        Assert.Null(pool.Spawn("puff", Vec3.Zero, Quat.Identity).Object);
        app.Step();
        pool.ReclaimFinished();
        // Reclaiming while particles are still alive must leave the effect lent.
        Assert.Equal((5, 1), (emitter.ParticleCount, pool.LentCount));

        app.Step(10);
        pool.ReclaimFinished();
        var second = pool.Spawn("puff", Vec3.One, Quat.Identity);
        // The first handle is spent, so this must do nothing, although the same object is now in
        // use again under the second.
        first.Despawn();
        app.Step();

        Assert.Null(first.Object);
        Assert.Same(emitter.Owner, second.Object);
        Assert.Equal(5, emitter.ParticleCount);
    }

    [Fact]
    public void A_song_sounds_its_notes_at_their_pitch_and_time()
    {
        using var app = With("""
            { name: s, type: song, tempo: 60, steps_per_beat: 1, voices: { instrument: bass, notes: ". A4 - ." } }
            """);
        // At tempo 60 with one step to a beat each step lasts a second, so each chunk holds one
        // step of the notes.
        float[][] seconds = [.. Resources.Load<Song>("s").Synthesise().Chunk(Song.SampleRate)];

        Assert.Equal(4, seconds.Length);
        Assert.All(seconds[0], sample => Assert.Equal(0, sample));
        // The third second is the held part of A4. Each cycle crosses zero upwards once, so 440 Hz
        // gives 440 crossings, give or take one at the ends.
        Assert.InRange(seconds[2].Zip(seconds[2].Skip(1)).Count(pair => pair is ( < 0, >= 0)), 439, 441);
    }

    /// <summary>
    /// The name must match the instance value declared in the test's shader, or the component's
    /// colour has no place to go.
    /// </summary>
    [PerInstance("_test_color")]
    private record struct TestColor(Vec4 Value) : IComponent;
}
