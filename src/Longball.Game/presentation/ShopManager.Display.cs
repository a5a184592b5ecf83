using Longball.Engine;

namespace Fennark;

/// <summary>The browsed item's display: its button by state, its price, and the lock notice with its condition.</summary>
public partial class ShopManager
{
    public static readonly Color PriceColor = new(0f, 0f, 0f, 1f);
    public static readonly Color PriceShortColor = new(1f, 0.4588235f, 0.4588235f, 1f);
    private const float NoticeSeconds = 0.5f;

    /// <summary>Raised after the display changed: the screen's extras (name, badge, tabs) follow it.</summary>
    public event Action? DisplayChanged;

    /// <summary>Shows the browsed item: equipped, owned, for sale or locked.</summary>
    public void OnShopUISetting()
    {
        ShowBrowsed();
        DisplayChanged?.Invoke();
    }

    private void ShowBrowsed()
    {
        Btn_Equip?.GameObject.SetActive(false);
        Btn_Equipped?.GameObject.SetActive(false);
        Btn_Purchase?.GameObject.SetActive(false);
        Btn_Lock?.GameObject.SetActive(false);
        CloseUnlockNotice();

        var game = GameManager.Instance;
        if (game is null) return;
        if (Text_Gold is not null) Text_Gold.Text = game.Player_Gold.ToString();
        if (Browsed() is not { } item) return;

        var equipped = IsEquipped(game, item);
        if (equipped || IsOwned(item))
        {
            (equipped ? Btn_Equipped : Btn_Equip)?.GameObject.SetActive(true);
            return;
        }

        if (GetCheckItemUnLock(item.OpenType, item.OpenValue))
        {
            var affordable = game.Player_Gold >= item.Price;
            if (Text_PurchaseBtn is not null)
            {
                Text_PurchaseBtn.Text = item.Price.ToString();
                Text_PurchaseBtn.Color = affordable ? PriceColor : PriceShortColor;
            }
            if (Btn_Purchase is not null)
            {
                Btn_Purchase.Interactable = affordable;
                Btn_Purchase.GameObject.SetActive(true);
            }
            return;
        }

        OpenUnlockNotice();
        Btn_Lock?.GameObject.SetActive(true);
        if (Text_UnlockCondition is not null) Text_UnlockCondition.Text = UnlockCondition.ProgressText(game, item.OpenType, item.OpenValue);
    }

    /// <summary>Whether the player's all-time counter named by open_type has reached value; any other type is open.</summary>
    public bool GetCheckItemUnLock(int open_type, int value)
    {
        var game = GameManager.Instance;
        if (game is null) return false;
        return open_type switch
        {
            1 => (int)game.Player_HighScore >= value,
            2 => game.Player_PlayCount >= value,
            3 => game.Player_UsingGold >= value,
            4 => game.Player_AcquireGold >= value,
            5 => game.Player_WatchADCount >= value,
            _ => true,
        };
    }

    // A fully open notice shrinks away in 0.5 s, a half-open one in proportion.
    private void CloseUnlockNotice()
    {
        if (UnlockPanel is not { } notice) return;
        var t = notice.Transform;
        t.DoKill();
        if (notice.ActiveInHierarchy)
        {
            var seconds = Lerp(0f, NoticeSeconds, t.LocalScale.X);
            t.DoScale(0f, seconds).SetEase(Ease.InBack).OnComplete(() => notice.SetActive(false));
        }
        else
        {
            t.LocalScale = System.Numerics.Vector3.Zero;
            notice.SetActive(false);
        }
    }

    // Still up from the previous locked item: it stays at full size instead of popping again.
    private void OpenUnlockNotice()
    {
        if (UnlockPanel is not { } notice) return;
        var t = notice.Transform;
        var wasActive = notice.ActiveInHierarchy;
        t.DoKill();
        notice.SetActive(true);
        if (wasActive)
        {
            t.LocalScale = System.Numerics.Vector3.One;
            return;
        }
        t.DoScale(1f, Lerp(NoticeSeconds, 0f, t.LocalScale.X)).SetEase(Ease.InBack);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
