namespace SquadBattle.Client.lobby.models;

/// <summary>
/// Makes the figures that the menus show. A screen names its context and adds its figures; those of the context
/// before are destroyed.
/// </summary>
public sealed partial class LobbyModelManager : SceneComponent
{
    public enum Context
    {
        None,
        Common,
        LobbyPanel,
        RoleDetailPanel,
        GameoverPanel,
        GameoverAwardPanel,
        AwardPanel,
        CardListPanel,
    }

    public const float StageScale = 1.5f;

    [Required] public SoldierModel_ScriptObj soldierModel_ScriptObj = null!;
    public LobbyContent lobby = new();
    public RoleDetailContent roleDetail = new();
    public ModelContent gameover = new();
    public ModelContent common = new();
    public ModelContent levelAward = new();

    private readonly ModelContent defaultContent = new();

    /// <summary>Shared by every figure that is given the lobby's animations.</summary>
    private readonly Dictionary<string, AnimationClip> uiAC = [];
    private (SceneObject stand, Vec3 place)[] designedStands = [];
    private float remappedFor;

    public ModelContent? currentShowContent { get; private set; }

    public Context currentContext { get; private set; }

    /// <summary>The roles of the current card group, at the player's levels.</summary>
    public static IEnumerable<RolesConfig.Data> CurrentRoles() =>
        (PlayerDatas.It.OwnerCardGroups.ElementAtOrDefault(PlayerDatas.It.current_select_card_group).card_ids ?? [])
        .Where(id => id > 0).Select(RolesConfig.It.GetData_SelfLevel).OfType<RolesConfig.Data>();

    public void OpenModel(Context context)
    {
        if (context == currentContext)
            return;

        currentShowContent?.Hide();
        (currentShowContent, currentContext) = (ContentOf(context), context);
        currentShowContent?.Show(this);
        Log.Info($"change model context :{context}");
    }

    public SceneObject? ShowRole(string role_key, Vec3 worldPos, Quat quaternion, float scale)
    {
        if (currentShowContent is null
            || soldierModel_ScriptObj.InstantiateInUI(role_key, Owner, worldPos) is not { } model)
        {
            return null;
        }

        (model.LocalScale, model.Rotation) = (Vec3.One * scale, quaternion);
        currentShowContent.createdModels.Add(model);
        return model;
    }

    /// <summary>On a screen narrower than 16:9 the stands move together, so the figure shrinks with them.</summary>
    public SceneObject? ShowRoleOn(SceneObject stand, string role_key, float scale = StageScale) =>
        ShowRole(role_key, stand.Position, stand.Rotation, scale * MathF.Min(UIManager.It.cam.scaleX_with1920, 1));

    /// <summary>
    /// As <see cref="ShowRoleOn(SceneObject, string, float)"/>, but a figure that would be wider or taller than
    /// <paramref name="room"/> at that scale, as it stands idle, is shrunk to fit it.
    /// </summary>
    public SceneObject? ShowRoleWithin(SceneObject stand, string role_key, float scale, Vec2 room)
    {
        if (ShowRoleOn(stand, role_key, scale) is not { } figure)
            return null;

        var size = IdleSize(figure, stand.Rotation) * scale;
        float fit = MathF.Min(1, MathF.Min(room.X / MathF.Max(size.X, 1e-3f), room.Y / MathF.Max(size.Y, 1e-3f)));
        figure.LocalScale *= fit;
        return figure;
    }

    /// <summary>
    /// The width and height of a figure as its idle clip starts, turned as it stands, before it is scaled.
    /// </summary>
    private static Vec2 IdleSize(SceneObject figure, Quat turn)
    {
        if (figure.GetComponentInChildren<ModelVisual>()?.Model is not { } model)
            return Vec2.Zero;

        var pose = model.Skeleton.PoseAt(model.Clips.GetValueOrDefault("idle"), 0);
        var outline = model.Geometry.Outline(Mat4.From(Vec3.Zero, turn), pose);
        return new Vec2(outline.Width, outline.Height);
    }

    public SceneObject? ShowRoleInDetailPanel(string role_key)
    {
        OpenModel(Context.RoleDetailPanel);
        var model = ShowRoleOn(roleDetail.StandPos, role_key);
        PitchAnims(model);
        return model;
    }

    public void PitchAnims(SceneObject? model)
    {
        if (model?.GetComponentInChildren<ClipPlayer>() is not { } player)
            return;

        var own = player.Owner.Require<ModelVisual>().Model!.Clips;
        (uiAC["idle"], uiAC["attack"]) = (own["idle"]!, own["attack"]!);
        player.Overrides = uiAC;
    }

    public void OnCardGroupChange()
    {
        if (!PlayerDatas.It.isInited || currentShowContent != lobby)
            return;

        UIUtility.DestroyList(lobby.createdModels);
        int soldiers = 0;
        foreach (var role in CurrentRoles())
        {
            if (lobby.modelStandPoss.ElementAtOrDefault(role.IsHero ? 0 : ++soldiers) is { } stand)
                ShowRoleOn(stand, role.ModelName);
        }
    }

    protected override void OnStart()
    {
        designedStands = [.. lobby.modelStandPoss.Append(roleDetail.StandPos).Select(stand => (stand, stand.Position))];
        RemapStands();
        ShowGroupOnceLoaded().Forget();
    }

    protected override void OnUpdate()
    {
        if (remappedFor == UIManager.It.cam.scaleX_with1920)
            return;

        RemapStands();
        OnCardGroupChange();
        // The card page keeps its figure, which is turned by hand, and moves it with the stand.
        foreach (var figure in roleDetail.createdModels)
        {
            figure.Position = roleDetail.StandPos.Position;
            figure.LocalScale = Vec3.One * (StageScale * MathF.Min(UIManager.It.cam.scaleX_with1920, 1));
        }
    }

    private void RemapStands()
    {
        var cam = UIManager.It.cam;
        remappedFor = cam.scaleX_with1920;
        foreach (var (stand, place) in designedStands)
            stand.Position = cam.RemapX(place);

        // The card page's figure stands on a pedestal of the interface, which a screen narrower than 16:9 shrinks
        // towards its middle, upwards as well as inwards.
        var detail = roleDetail.StandPos;
        float below = detail.Position.Y - cam.Owner.Position.Y;
        detail.Position = detail.Position with { Y = cam.Owner.Position.Y + below * MathF.Min(cam.scaleX_with1920, 1) };
    }

    private async Task ShowGroupOnceLoaded()
    {
        await Wait.Until(() => PlayerDatas.It.isInited);
        OnCardGroupChange();
    }

    private ModelContent? ContentOf(Context context) => context switch
    {
        Context.None => defaultContent,
        Context.LobbyPanel => lobby,
        Context.RoleDetailPanel => roleDetail,
        Context.GameoverPanel => gameover,
        Context.AwardPanel => levelAward,
        Context.Common or Context.GameoverAwardPanel or Context.CardListPanel => common,
        _ => null,
    };
}
