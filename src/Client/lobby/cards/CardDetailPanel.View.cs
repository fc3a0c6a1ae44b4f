/*
 * Fills the panel from CardData, which Init must have set before RefreshView runs. RefreshView
 * looks up the card's row and its next upgrade step, then hands them to one method each for tags,
 * skills, upgrade price and properties. The three lists hold the copies made from templates; each
 * method destroys its old copies before adding new ones, because a successful upgrade draws the
 * whole panel again. A click on a skill leads to ShowSkillDetail, which opens a separate popup.
 */
using System.Globalization;

namespace SquadBattle.Client.lobby.cards;

public sealed partial class CardDetailPanel
{
    private const int NotOwnedText = 60008;

    /// <summary>The property list's last children are not rows, and stay last.</summary>
    private const int FixedPropertyChildren = 2;

    private readonly List<SceneObject> proprtItems = [];
    private readonly List<SceneObject> labelItems = [];
    private readonly List<SceneObject> skillItems = [];

    public override void RefreshView()
    {
        UIManager.It.Lmm.OpenModel(LobbyModelManager.Context.RoleDetailPanel);
        HideStackOtherPanels(this, true);
        PositionIconClickTips.Owner.SetActive(!Preferences.Has(PositionHintSeen));
        PositionIcon?.Owner.SetActive(false);
        // Without a row only the error is logged, and the texts and lists keep what they held
        // before.
        if (RolesConfig.It.GetData_SelfLevel(CardData.id) is not { } row)
        {
            Log.Error("CardDetailPanel 找不到 " + CardData.id);
            return;
        }

        // NextStep would give the unlock price for a card at level 0, so a card that is not owned
        // is kept out here. A null step therefore means either not owned or at the top level, and
        // the level text below tells the two apart.
        var step = CardData.level > 0 ? CardHelper.NextStep(CardData.id) : null;
        (NameT.Text, DescT.Text) = (Text(row.NameID), Text(row.DescID));
        LevelT.Text = CardData.level == 0 ? Text(NotOwnedText) : $"Lv {CardData.level}{(step is null ? " (Max)" : "")}";
        ShowTags(row);
        ShowSkills(row);
        ShowUpgrade(row, step);
        ShowProperties(row);
    }

    public void ShowSkillDetail(SkillConfig.Data skill)
    {
        var popup = UIManager.It.OpenPublishPanel(Text(skill.NameID));
        popup.titleT.Align = Anchor.Left;
        var body = popup.AddCustomChild(skillDetailContentPrefab, popup.itemContent).Require<NamedReferences>();
        ShowSkillFace(body, skill);
        body.Get<Label>("descT").Text = Text(skill.DescID);
        body.Get<Label>("skill_type").Text = Text(skill.SelectorID);
        // The invariant culture keeps the decimal point in every language, so 1.5 reads 1.5s and
        // never 1,5s.
        body.Get<Label>("txt_cd").Text = skill.cd.ToString(CultureInfo.InvariantCulture) + "s";
        body.Get<Label>("txt_range").Text = skill.range.ToString(CultureInfo.InvariantCulture) + "m";
        var energy = body.Get<Label>("txt_energe");
        energy.Text = skill.energy.ToString(CultureInfo.InvariantCulture);
        // The parent is switched, not the label alone, so that whatever stands beside the number
        // goes with it when a skill costs no energy.
        energy.Owner.Parent!.SetActive(skill.energy != 0);
    }

    private static string Text(int id) => LanguageConfig.It.Get(id) ?? "";

    private static NamedReferences AddCopy(SceneObject template, SceneObject parent, List<SceneObject> items)
    {
        // The copy is switched on explicitly, so an inactive template works as well.
        items.Add(template.Instantiate(parent));
        items[^1].SetActive(true);
        return items[^1].Require<NamedReferences>();
    }

    private static void ShowSkillFace(NamedReferences parts, SkillConfig.Data skill)
    {
        parts.Get<Image>("icon").Sprite = SpriteHelper.GetSprite(skill.Icon, "spell_atlas");
        parts.Get<Image>("bg").Color = spell_joystick.GetColorBG(skill.colorType);
    }

    private void ShowTags(RolesConfig.Data row)
    {
        UIUtility.DestroyList(labelItems);
        AddTag(RolesConfig.QualityToString(row.QualityID) ?? "", RolesConfig.QualityToColor(row.QualityID));
        if (!row.IsHero)
            AddTag($"{row.NeedEnargy}", Color.White, SpriteHelper.GetSprite("图标_费", "UI"));
        // Ids of zero or below are skipped without an error, as they are for skills.
        foreach (int label in row.Lables.Where(id => id > 0))
            AddTag(Text(label), Color.White);
    }

    private void AddTag(string text, Color color, Sprite? icon = null)
    {
        var tag = AddCopy(LabelPrefab, labelContent, labelItems);
        (tag.Get<Label>("text").Text, tag.Get<Label>("text").Color) = (text, color);
        tag.Get<Image>("icon").Sprite = icon;
        // Tags without a sprite hide the image, which would otherwise stay as an empty box.
        tag.Get<Image>("icon").Owner.SetActive(icon is not null);
    }

    private void ShowSkills(RolesConfig.Data row)
    {
        UIUtility.DestroyList(skillItems);
        skillTitle.SetActive(false);
        foreach (int id in row.SkillIDs.Where(id => id > 0))
        {
            var skill = SkillConfig.It.GetData(id);
            skillTitle.SetActive(skill is not null);
            if (skill is null)
            {
                Log.Error($"没有找到id={id}的技能配置");
                continue;
            }

            var button = AddCopy(SkillItemPrefab, SkillItemPrefab.Parent!, skillItems);
            ShowSkillFace(button, skill);
            // The handler belongs to a button made in this pass, so handlers do not pile up when
            // the panel is drawn again.
            button.Get<Button>("btn").Clicked += () => ShowSkillDetail(skill);
        }
    }

    private void ShowUpgrade(RolesConfig.Data row, UpgradePrice? step)
    {
        UpgradeUI.Content.SetActive(step is not null);
        UpgradeUI.UpgradeBtn.Owner.SetActive(step is not null);
        // Past this point price is the unwrapped step; the block and its button are already hidden
        // when there is none.
        if (step is not { } price)
            return;

        UpgradeUI.ShipCountSlider.Value = price.Progress;
        UpgradeUI.ShipCountSliderT.Text = price.ProgressText;
        UpgradeUI.ship_icon.Sprite = SpriteHelper.GetSprite(row.Preview, "UI");
        UpgradeUI.SliderFulledFlag?.SetActive(price.HasFragments);
        string gold = InventoryConfig.It.GetData((int)CurrencyType.Gold)!.Icon;
        UpgradeUI.UpgradeBtnCurrencyImg.Sprite = SpriteHelper.GetSprite(gold, "UI");
        UpgradeUI.UpgradeCountT.Text = $"{price.Gold}";
        // A lack of gold only colours the price. The button stays usable, and OnUpgradeBtnClick
        // explains the shortage.
        UpgradeUI.UpgradeCountT.Color = price.HasGold ? Color.White : Color.Red;
    }

    private void ShowProperties(RolesConfig.Data row)
    {
        UIUtility.DestroyList(proprtItems);
        var list = PropertyItemPrefab.Parent!;
        // Properties with an empty description get no row, so the number of rows differs from card
        // to card.
        foreach (var property in Enum.GetValues<RolesConfig.role_property>().Where(p => row.GetPropertyDesc(p) != ""))
        {
            var line = AddCopy(PropertyItemPrefab, list, proprtItems);
            // The copy already counts as a child here. With 6 children it gets index 3, which
            // leaves 4 and 5 to the fixed ones and keeps the rows in enum order.
            line.Owner.SiblingIndex = list.Children.Count - 1 - FixedPropertyChildren;
            line.Get<Image>("icon").Sprite = SpriteHelper.GetPropertySprite(property);
            line.Get<Label>("nameT").Text = LanguageHelper.GetPropertyName(property) ?? "";
            line.Get<Label>("descT").Text = row.GetPropertyDesc(property);
            // The count includes the row just added, so the first, third and fifth rows get the
            // background.
            line.Get<SceneObject>("bg").SetActive(proprtItems.Count % 2 == 1);
        }
    }
}
