/*
 * Divides each weight by the total of all weights and uses the shares to sum the cameras'
 * positions, look directions and lens values, so weights of 1 and 3 count as 0.25 and 0.75.
 */
namespace SquadBattle.Client.presentation.cameras;

/// <summary>Blends virtual cameras by weight.</summary>
public sealed class mixing_camera : SceneComponent
{
    public virtual_camera[] cameras = [];

    /// <summary>
    /// Sized from cameras at the first use, so the cameras must be listed before the first
    /// set_weight or apply_to.
    /// </summary>
    private float[] weights => field ??= new float[cameras.Length];

    public void set_weight(int index, float weight) => weights[index] = weight;

    /// <summary>Gives the real camera the blended pose and lens; with no weight anywhere it is left alone.</summary>
    public void apply_to(Camera real)
    {
        float total = weights.Sum();
        if (total <= 0)
            return;

        Vec3 position = default, aim = default;
        float field_of_view = 0, size = 0, far = 0;
        for (int i = 0; i < cameras.Length; i++)
        {
            float share = weights[i] / total;
            position += cameras[i].position * share;
            // The offset runs from the followed object to the camera, so its negative looks back:
            // (0, 50, -50) gives an aim of (0, -50, 50).
            aim -= cameras[i].follow_offset * share;
            field_of_view += cameras[i].field_of_view * share;
            size += cameras[i].orthographic_size * share;
            far += cameras[i].far_clip * share;
        }

        (real.Owner.Position, real.Owner.Rotation) = (position, Quat.LookRotation(aim));
        (real.FieldOfView, real.OrthographicSize, real.FarClip) = (field_of_view, size, far);
        // A projection cannot be blended, so the first camera decides it, whatever its weight.
        if (cameras[0].mode_override != lens_mode.none)
            real.Orthographic = cameras[0].mode_override == lens_mode.orthographic;
    }
}
