namespace SquadBattle.Client.lobby.groups;

/// <summary>The numbered buttons of the player's groups, beside the editor of the selected one.</summary>
public sealed class CardGroupListPanel : PopupPanel
{
    private const int MaxGroups = 6;
    private const int NewGroupText = 60227;
    private const int LastGroupText = 60031;

    public TweenAnims? open_anim, enter_editor_anim;
    [Required] public SceneObject CardGroupBtnPrefab = null!;
    [Required] public Button AddGroupBtn = null!;
    [Required] public CardGroupConfigContent editorContent = null!;

    private readonly List<CardGroupBtn> allCardGroup = [];
    private int currentSelectIndex = -1;

    /// <summary>The editor's, which asks before it leaves a squad unfinished.</summary>
    public override Button? BackButton => editorContent.exitBtn;

    public override void RefreshView()
    {
        HideStackOtherPanels(this, true);
        UIManager.It.Lmm.OpenModel(LobbyModelManager.Context.Common);
        editorContent.RefreshCards();
    }

    public void InitAllCardGroup()
    {
        allCardGroup.ForEach(button => button.go.DestroyNow());
        allCardGroup.Clear();
        foreach (var (index, group) in PlayerDatas.It.OwnerCardGroups.Index())
            AddCardGroupBtn(index, group);
    }

    public CardGroupBtn AddCardGroupBtn(int index, CardGroupData data)
    {
        var go = CardGroupBtnPrefab.Instantiate(CardGroupBtnPrefab.Parent);
        go.SiblingIndex = go.Parent!.Children.Count - 2;
        go.SetActive(true);
        var parts = go.Require<NamedReferences>();
        parts.Get<Label>("nameT").Text = $"{index + 1}";
        parts.Get<Button>("selfBtn").Clicked += () => SaveAndSelect(data.index, index).Forget();
        allCardGroup.Add(new CardGroupBtn(go, parts.Get<SceneObject>("currentFlag")) { data = data });
        return allCardGroup[^1];
    }

    public void OnSelectCardGroupChange(int clickIndex)
    {
        allCardGroup.ElementAtOrDefault(currentSelectIndex)?.currentFlag.SetActive(false);
        currentSelectIndex = Math.Clamp(clickIndex, 0, allCardGroup.Count - 1);
        allCardGroup[currentSelectIndex].currentFlag.SetActive(true);
        AddGroupBtn.Owner.SetActive(allCardGroup.Count < MaxGroups);
        editorContent.Open(this, allCardGroup[currentSelectIndex].data);
    }

    public async Task OnAddGroupClick()
    {
        if (!await editorContent.Save())
            return;

        AddNewGroup();
    }

    /// <summary>A group that is only a button until the editor stores it, selected.</summary>
    private void AddNewGroup()
    {
        int index = PlayerDatas.It.OwnerCardGroups is [.., var last] ? last.index + 1 : 1;
        string name = $"{LanguageConfig.It.Get(NewGroupText)} {index}";
        AddCardGroupBtn(allCardGroup.Count, new CardGroupData(index, name, []));
        OnSelectCardGroupChange(allCardGroup.Count - 1);
    }

    /// <summary>False when the group is still there: the last stored one is never deleted.</summary>
    public async Task<bool> DeleteCardGroup(CardGroupData groupData)
    {
        var stored = PlayerDatas.It.OwnerCardGroups;
        if (stored is [var only] && only.index == groupData.index)
        {
            UIManager.It.ShowTipUI(LanguageConfig.It.Get(LastGroupText) ?? "", true);
            return false;
        }

        bool isStored = stored.Any(group => group.index == groupData.index);
        if (isStored && !await UIManager.It.WhileMasked(PlayerDatas.It.DeleteCardGroup(groupData)))
            return false;

        InitAllCardGroup();
        return true;
    }

    internal void OnGroupStored(CardGroupData group) =>
        allCardGroup.Find(button => button.data.index == group.index)?.data = group;

    protected override void OnWake() => AddGroupBtn.Clicked += () => OnAddGroupClick().Forget();

    protected override async Task OnOpenSync()
    {
        InitAllCardGroup();
        open_anim?.Play();
        await Wait.Frames(2);
        // An account that came without groups gets a new one to build, and the editor something to leave by.
        if (allCardGroup.Count == 0)
            AddNewGroup();
        else
            OnSelectCardGroupChange(PlayerDatas.It.current_select_card_group);
    }

    protected override void OnClose()
    {
        UIManager.It.Lmm.OpenModel(LobbyModelManager.Context.None);
        HideStackOtherPanels(this, false);
    }

    private async Task SaveAndSelect(int group, int position)
    {
        if (!await editorContent.Save())
            return;

        // Saving may have deleted an unfinished group above this one, and the buttons below it moved up; or the
        // group itself, when it was the account's only one, which leaves a new one to build, as on opening.
        int now = allCardGroup.FindIndex(button => button.data.index == group);
        if (allCardGroup.Count == 0)
            AddNewGroup();
        else
            OnSelectCardGroupChange(now >= 0 ? now : position);
    }

    /// <summary>One button of the column, and the group that it stands for.</summary>
    public sealed record CardGroupBtn(SceneObject go, SceneObject currentFlag)
    {
        public CardGroupData data { get; set; }
    }
}
