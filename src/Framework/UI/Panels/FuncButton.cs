namespace SquadBattle.Framework.UI;

/// <summary>A button of a dialog's button row.</summary>
public sealed class FuncButton : UIBase
{
    [Required] public Button button = null!;
    [Required] public Label mainText = null!;
    [Required] public Image bgImg = null!;

    /// <summary>Faces to put into <see cref="bgImg"/>.</summary>
    public Sprite? greenSprite, yellowSprite, redSprite, greySprite;
    [Required] public Label tipsText = null!;

    /// <summary>The real time before which clicks are refused.</summary>
    public float innerCD { get; private set; }

    public void SetClickFunc(Action? func) => button.Clicked = () =>
    {
        if (Time.Real < innerCD)
            Log.Error("FuncBtn 内置CD中");
        else
            func?.Invoke();
    };

    public void SetInnerCD(float time) => innerCD = (float)Time.Real + time;

    public void SetMainText(string text) => mainText.Text = text;

    public void ShowTips(string tips)
    {
        tipsText.Text = tips;
        tipsText.Owner.SetActive(true);
    }
}
