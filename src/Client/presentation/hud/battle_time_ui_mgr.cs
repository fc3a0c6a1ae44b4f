namespace SquadBattle.Client.presentation.hud;

/// <summary>Counts 3, 2, 1, GO from the battle's clock. It stands outside the HUD root, and so always runs.</summary>
public sealed class battle_time_ui_mgr : UiComponent
{
    private const float count_seconds = 3;
    private const float gone_seconds = 4;

    [Required] public NamedReferences timeItemPrefab = null!;

    public static battle_time_ui_mgr It { get; private set; } = null!;

    public NamedReferences? Item_text { get; private set; }

    /// <summary>Swings the camera into place, the same way in every mode.</summary>
    public void ShowGameStart(game_mode mode) => camera_targetAuthoring.Instance?.mix_anim(1, 1.5f, 0.5f).Forget();

    protected override void OnWake() => It = this;

    protected override void OnUpdate()
    {
        float time = BattleCreator.battle_timer;
        if (Item_text is null && time is > 0 and < count_seconds)
            Item_text = timeItemPrefab.copy_under(Owner);
        if (Item_text is null)
            return;

        // The clock is back at 0 when the battle was left during the count.
        if (time is > 0 and <= gone_seconds)
        {
            show(Item_text, time);
            return;
        }

        Item_text.Owner.Destroy();
        Item_text = null;
    }

    private static void show(NamedReferences item, float time)
    {
        var label = item.Get<Label>("text");
        string text = time <= count_seconds ? $"{(int)MathF.Ceiling(count_seconds - time)}" : "GO";
        if (text == label.Text)
            return;

        label.Text = text;
        item.Get<Image>("effect_1").Owner.SetActive(time <= count_seconds);
        item.Owner.LocalScale = Vec3.One * 1.6f;
        item.Owner.TweenScale(1, 0.25f).SetEase(Ease.OutBack);
    }
}
