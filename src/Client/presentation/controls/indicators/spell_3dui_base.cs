namespace SquadBattle.Client.presentation.controls;

/// <summary>A shape on the battlefield that shows where a skill or an attack will go.</summary>
public abstract class spell_3dui_base : SceneComponent
{
    public abstract void show();

    public abstract void hide();

    public abstract void set_color(Color color1, Color color2);

    /// <summary>A skill's aim, shaped by its button's settings.</summary>
    public abstract void set_position(Vec3 start_pos, Vec3 direction, in team_spell_config config);

    /// <summary>The line alone.</summary>
    public abstract void set_position(Vec3 start_pos, Vec3 direction);

    /// <summary>The arrow alone.</summary>
    public abstract void set_position(Vec3 start_pos, Vec3 direction, float atk_range);

    /// <summary>The sector alone; the angle is its full opening in degrees.</summary>
    public abstract void set_position(Vec3 start_pos, float outradius, float innerradius, float angle);

    /// <summary>The ring alone: its diameter, and its hole as a share of that.</summary>
    public abstract void set_position(Vec3 start_pos, float size, float width);

    /// <summary>A hidden copy of this template.</summary>
    public spell_3dui_base create_hidden()
    {
        var copy = Owner.copy_into_world().Require<spell_3dui_base>();
        copy.hide();
        return copy;
    }
}
