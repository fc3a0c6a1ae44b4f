namespace SquadBattle.Client.lobby.cards;

/// <summary>The row of position toggles that the card list and the group editor both have.</summary>
internal static class PositionFilter
{
    /// <summary>
    /// One toggle for each position, "all" first. The one switched on reports last, so its position stays.
    /// </summary>
    public static List<Toggle> CreateToggles(Toggle? template, RolePosition selected, Action<RolePosition> changed)
    {
        var toggles = new List<Toggle>();
        template?.IsOn = false;
        foreach (var position in Enum.GetValues<RolePosition>())
        {
            if (template is null || position == RolePosition.hero)
                continue;

            var toggle = template.Owner.Instantiate(template.Owner.Parent).Require<Toggle>();
            toggle.IsOn = position == selected;
            toggle.Changed += _ => changed(position);
            ((Image)toggle.TargetGraphic!).Sprite = SpriteHelper.GetCampSprite_InSelect(position);
            toggle.Owner.SetActive(true);
            toggles.Add(toggle);
        }

        return toggles;
    }

    public static bool Passes(RolesConfig.Data role, bool heroes, RolePosition position) =>
        role.IsHero == heroes && (position == RolePosition.none || position == role.Position);
}
