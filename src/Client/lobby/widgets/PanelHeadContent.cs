namespace SquadBattle.Client.lobby.widgets;

/// <summary>The title bar of the pages that open over the lobby, with the way home.</summary>
public sealed class PanelHeadContent : UIBase
{
    [Required] public Label titleT = null!;
    [Required] public Button homeBtn = null!;
    public StatContent? statContent;

    public void Init(string title)
    {
        titleT.Text = title;
        homeBtn.Clicked = () => BackHome().Forget();
        statContent?.RefreshView();
    }

    public static Task BackHome() => PopopPanelStack.It.CloseAllUntil(panel => panel is LobbyPanel);
}
