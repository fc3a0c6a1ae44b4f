/*
 * Keeps template scene objects by name and makes placed copies for monoskin_system, which reaches
 * the pool through the static Instance.
 */
namespace SquadBattle.Client.presentation.towers;

/// <summary>The templates of the scene objects that show towers.</summary>
public sealed class monoskin_pool : SceneComponent
{
    public List<SceneObject> pool = [];

    public static monoskin_pool? Instance { get; private set; }

    /// <summary>
    /// The first match in list order wins when names repeat; null when there is none.
    /// </summary>
    public SceneObject? get_skin(string name) => pool.Find(template => template.Name == name);

    public SceneObject? instantiate_skin(string name, in LocalToWorld place)
    {
        var skin = get_skin(name)?.Instantiate(Owner);
        if (skin is not null)
            (skin.Position, skin.Rotation) = (place.Position, place.Rotation);
        return skin;
    }

    public override void Validate(ContentReport report)
    {
        foreach (var skin in pool.Where(skin => skin.GetComponent<monoskin_controller>() is null))
            report.Error(Source, $"'{skin.Name}' has no controller");
    }

    protected override void OnWake() => Instance = this;

    /// <summary>
    /// Cleared only by the pool that still holds it, so a later pool that has already woken stays
    /// in place.
    /// </summary>
    protected override void OnDestroy() => Instance = Instance == this ? null : Instance;
}
