namespace SquadBattle.Client.lobby.awards;

/// <summary>One item with its picture, name and count. A card's fragments show the role inside a frame.</summary>
public sealed class InventoryItemUI : UIBase, IListItem
{
    public Label? nameT, countT;
    [Required] public Image icon = null!;
    public ShipIcon shipIcon = new();

    private int cur_inv_id = -1;

    /// <summary>Logs a sprite that the atlas lacks.</summary>
    public static Sprite? FindIcon(string name)
    {
        var sprite = SpriteHelper.GetSprite(name);
        if (sprite is null)
            Log.Error("找不到图片资源：" + name);
        return sprite;
    }

    public int GetInvId() => cur_inv_id;

    public void Init(int inv_id, int count)
    {
        cur_inv_id = inv_id;
        if (InventoryConfig.It.GetData(inv_id) is not { } item)
        {
            Log.Error("找不到道具 id=" + inv_id);
            return;
        }

        SetIcon(FindIcon(item.Icon), item.Type);
        SetName(LanguageConfig.It.Get(item.NameID) ?? "");
        SetCount(count, false);
    }

    public void SetIcon(Sprite? spr, InventoryConfig.InventoryType inventoryType)
    {
        bool isFramed = inventoryType == InventoryConfig.InventoryType.RoleShip && shipIcon.root is not null;
        icon.Sprite = !isFramed && Enum.IsDefined(inventoryType) ? spr : null;
        // An image without a sprite would draw as a white square.
        icon.Owner.SetActive(icon.Sprite is not null);
        shipIcon.root?.SetActive(isFramed);
        if (isFramed)
            shipIcon.SetIcon(spr);
    }

    public void SetName(string name) => nameT?.Text = name;

    public void SetCount(int count, bool hide_zero_or_one)
    {
        countT?.Text = $"x{count}";
        countT?.Owner.SetActive(!hide_zero_or_one || count is not (0 or 1));
    }

    /// <summary>Dissolves the fragment frame and then runs the action; without a frame on show, does neither.</summary>
    public void HideShipByShader(Action a)
    {
        if (shipIcon.root is { ActiveSelf: true })
            shipIcon.HideShaderEffect(a);
    }

    /// <summary>
    /// Stops this widget's own tweens, the dissolve of its fragment frame, and leaves every other screen's.
    /// </summary>
    public void CleanTweens()
    {
        if (shipIcon.border is { } border)
            Tweens.Kill(border);
        if (shipIcon.mask is { } mask)
            Tweens.Kill(mask.Owner);
    }

    public void Init(LoopGridLayout datacontent)
    {
    }

    public void UpdateData(int index, object _target)
    {
        if (_target is int id)
            Init(id, PlayerDatas.It.GetInventory(id));
    }

    /// <summary>The frame round a fragment's portrait.</summary>
    public sealed class ShipIcon
    {
        private const float MaskSize = 180;

        public SceneObject? root;
        public Image? icon, border;
        public UiRect? mask;

        public void SetIcon(Sprite? spr)
        {
            (border!.Color, mask!.Size, icon!.Sprite) = (Color.White, Vec2.One * MaskSize, spr);
            if (spr is not null)
                (icon.Rect.Size, icon.Rect.Offset) = (spr.Size * (icon.Rect.Size.X / spr.Size.X), Vec2.Zero);
        }

        public void HideShaderEffect(Action faded)
        {
            border!.TweenAlpha(0, 0.2f).SetDelay(0.8f).OnComplete(faded);
            mask!.TweenSize(Vec2.Zero, 0.3f).SetDelay(1);
        }
    }
}
