namespace SquadBattle.Client.lobby.models;

// The stages on which the figures stand.
public sealed partial class LobbyModelManager
{
    /// <summary>A stage, and the figures made while it was shown.</summary>
    public class ModelContent
    {
        public SceneObject? Root;

        public List<SceneObject> createdModels { get; } = [];

        public virtual void Show(LobbyModelManager modelManager) => Root?.SetActive(true);

        public virtual void Hide()
        {
            Root?.SetActive(false);
            UIUtility.DestroyList(createdModels);
        }
    }

    /// <summary>The stage of the current card group.</summary>
    public sealed class LobbyContent : ModelContent
    {
        /// <summary>The hero's stand, then the soldiers'.</summary>
        public SceneObject[] modelStandPoss = [];

        public override void Show(LobbyModelManager modelManager)
        {
            base.Show(modelManager);
            modelManager.OnCardGroupChange();
        }
    }

    /// <summary>The stage of a card's page.</summary>
    public sealed class RoleDetailContent : ModelContent
    {
        [Required] public SceneObject StandPos = null!;
    }
}
