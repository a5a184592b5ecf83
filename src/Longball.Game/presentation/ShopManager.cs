using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>
/// The shop: one tab per kind of item (characters, bats, balls), each opening on the equipped item,
/// a ring of arrows through the kind's catalog, and the purchase and equip of the browsed item. The
/// camera flies to the kind's showroom and the game manager shows the models there.
/// </summary>
public partial class ShopManager : Component
{
    public GameObject? inGameUI;
    public GameObject? ShopUI;
    /// <summary>The lock notice with the unlock condition; it pops by its scale.</summary>
    public GameObject? UnlockPanel;
    public Transform? ShopBall_Visible;
    public Transform? ShopBall_DisAppear;
    public Transform? ShopBall_Appear;
    public UIText? Text_Gold;
    public UIText? Text_PurchaseBtn;
    public UIText? Text_UnlockCondition;
    public UIButton? Btn_Equip;
    public UIButton? Btn_Equipped;
    public UIButton? Btn_Purchase;
    public UIButton? Btn_Lock;

    /// <summary>The open tab; NONE while the shop is closed.</summary>
    public ShopType CurrnetShopType { get; set; }
    public CharacterInfo? Selected_Character { get; set; }
    public BatItemInfo? Selected_Bat { get; set; }
    public BallItemInfo? Selected_Ball { get; set; }

    private const float ButtonVolume = 0.5f;
    private const float BallSlideSeconds = 0.5f;
    private const float BallSpinSeconds = 2f;

    public bool IsOpen => CurrnetShopType != ShopType.NONE;

    /// <summary>Raised after an item was bought and equipped.</summary>
    public event Action? Purchased;

    /// <summary>The tab buttons: 1 characters, 2 bats, 3 balls; any other value closes the shop.</summary>
    public void OnClickPurchaseTab(int typeIndex)
    {
        var game = GameManager.Instance;
        var tables = TableManager.Instance;
        if (game is null || tables is null) return;
        inGameUI?.SetActive(false);
        ShopUI?.SetActive(true);

        ShopType tab;
        switch (typeIndex)
        {
            case 3:
                Selected_Ball = tables.Ball_Info_INDEX[game.Player_Ball_Index];
                tab = ShopType.BALL;
                break;
            case 2:
                Selected_Bat = tables.Bat_Info_INDEX[game.Player_Bat_Index];
                tab = ShopType.BAT;
                break;
            case 1:
                Selected_Character = tables.Character_Info_INDEX[game.Player_Character_Index];
                tab = ShopType.CHARACTER;
                break;
            default:
                inGameUI?.SetActive(true);
                ShopUI?.SetActive(false);
                UIManager.Instance?.OninGameUISetting();
                tab = ShopType.NONE;
                break;
        }

        CurrnetShopType = tab;
        game.OnItemSetting(tab, -1);
        game.CamConroller?.OnCameraMove_Shop(tab);
        OnShopUISetting();
        SoundManager.Instance?.OnPlaySFXSound(SoundType.BUTTON, ButtonVolume);
        // Gold spent in the shop pays its missions once the player is back at the plate.
        if (tab == ShopType.NONE) game.MissionCheckAndReward();
    }

    public void OnClickBackBtn() => OnClickPurchaseTab(0);

    /// <summary>The arrows: true steps back through the ring, false forward. Browsing equips nothing.</summary>
    public void OnNextBtnClick(bool isLeft)
    {
        var game = GameManager.Instance;
        var tables = TableManager.Instance;
        if (game is null || tables is null) return;
        switch (CurrnetShopType)
        {
            case ShopType.CHARACTER when Selected_Character is { } character:
                Selected_Character = tables.Character_Info_ARRAY[RingStep(character.ArrayIndex, tables.Character_Info_ARRAY.Count, isLeft)];
                game.CamConroller?.OnCharacterCamMove(Selected_Character.ArrayIndex);
                break;
            case ShopType.BAT when Selected_Bat is { } bat:
                SetActiveAt(game.Bat_BatCharacter, bat.ArrayIndex, false);
                Selected_Bat = tables.Bat_Info_ARRAY[RingStep(bat.ArrayIndex, tables.Bat_Info_ARRAY.Count, isLeft)];
                SetActiveAt(game.Bat_BatCharacter, Selected_Bat.ArrayIndex, true);
                break;
            case ShopType.BALL when Selected_Ball is { } ball:
                Selected_Ball = tables.Ball_Info_ARRAY[RingStep(ball.ArrayIndex, tables.Ball_Info_ARRAY.Count, isLeft)];
                SlideBalls(game, ball.ArrayIndex, Selected_Ball.ArrayIndex);
                break;
            default:
                return;
        }
        SoundManager.Instance?.OnPlaySFXSound(SoundType.BUTTON, ButtonVolume);
        OnShopUISetting();
    }

    /// <summary>The next place in a ring of n: forward from the last comes the first, back from the first the last.</summary>
    public static int RingStep(int k, int n, bool back)
    {
        if (back) return k - 1 < 0 ? n - 1 : k - 1;
        return k + 1 == n ? 0 : k + 1;
    }

    /// <summary>Buys the browsed item when the gold covers its price, and equips it.</summary>
    public void OnClickPurchaseBtn()
    {
        var game = GameManager.Instance;
        if (game is null || Browsed() is not { } item) return;
        if (game.Player_Gold < item.Price) return;
        // The button is offered only for an unlocked item not yet owned; a stray press on anything else must not take gold.
        if (IsOwned(item) || IsEquipped(game, item) || !GetCheckItemUnLock(item.OpenType, item.OpenValue)) return;

        if (!game.SpendGold(item.Price)) return;
        Btn_Purchase?.GameObject.SetActive(false);
        Btn_Equipped?.GameObject.SetActive(true);
        Scene.Settings.SetInt(item.OwnershipKey, 1);
        game.OnItemSetting(item.Kind, item.Index);
        game.OnSavePlayerData();
        // The gold label follows the purchase at once rather than at the next step.
        if (Text_Gold is not null) Text_Gold.Text = game.Player_Gold.ToString();
        DisplayChanged?.Invoke();
        Purchased?.Invoke();
        SoundManager.Instance?.OnPlaySFXSound(SoundType.POSITIVE, ButtonVolume);
    }

    /// <summary>Equips the browsed item when it is owned and not equipped yet.</summary>
    public void OnClickEquipBtn()
    {
        var game = GameManager.Instance;
        if (game is null || Browsed() is not { } item) return;
        if (IsEquipped(game, item) || !IsOwned(item)) return;
        Btn_Equip?.GameObject.SetActive(false);
        Btn_Equipped?.GameObject.SetActive(true);
        game.OnItemSetting(item.Kind, item.Index);
        game.OnSavePlayerData();
        DisplayChanged?.Invoke();
        SoundManager.Instance?.OnPlaySFXSound(SoundType.POSITIVE, ButtonVolume);
    }

    /// <summary>The browsed item of the open tab; null while the shop is closed.</summary>
    public ShopItem? Browsed()
    {
        var tables = TableManager.Instance;
        if (tables is null) return null;
        return CurrnetShopType switch
        {
            ShopType.CHARACTER when Selected_Character is { } c => ShopItem.Of(c, Table_CharacterManager.Instance?.FindObject(c.Index)?.NAME ?? c.CharType.ToString()),
            ShopType.BAT when Selected_Bat is { } b => ShopItem.Of(b, ItemName(tables, b.Index, b.BatInfoType.ToString())),
            ShopType.BALL when Selected_Ball is { } b => ShopItem.Of(b, ItemName(tables, b.Index, b.BallInfoType.ToString())),
            _ => null,
        };
    }

    /// <summary>How many items the open tab's ring holds.</summary>
    public int RingCount()
    {
        var tables = TableManager.Instance;
        if (tables is null) return 0;
        return CurrnetShopType switch
        {
            ShopType.CHARACTER => tables.Character_Info_ARRAY.Count,
            ShopType.BAT => tables.Bat_Info_ARRAY.Count,
            ShopType.BALL => tables.Ball_Info_ARRAY.Count,
            _ => 0,
        };
    }

    public bool IsOwned(ShopItem item) => Scene.Settings.GetInt(item.OwnershipKey, 0) == 1;

    public static bool IsEquipped(GameManager game, ShopItem item) => item.Kind switch
    {
        ShopType.CHARACTER => game.Player_Character_Index == item.Index,
        ShopType.BAT => game.Player_Bat_Index == item.Index,
        ShopType.BALL => game.Player_Ball_Index == item.Index,
        _ => false,
    };

    private static string ItemName(TableManager tables, int index, string fallback) =>
        tables.Item_Dictionary.TryGetValue(index, out var row) && !string.IsNullOrEmpty(row.NAME) ? row.NAME : fallback;

    private static void SetActiveAt(GameObject[] objects, int i, bool active)
    {
        if (i >= 0 && i < objects.Length) objects[i].SetActive(active);
    }

    // The old ball rolls out to one side while the new one rolls in from the other and keeps tumbling.
    private void SlideBalls(GameManager game, int from, int to)
    {
        var shelf = game.Ball_ShopObject;
        if (from >= 0 && from < shelf.Length && ShopBall_DisAppear is { } exit)
        {
            var old = shelf[from].Transform;
            old.DoKill();
            old.DoMove(exit.Position, BallSlideSeconds).SetEase(Ease.Linear);
        }
        if (to < 0 || to >= shelf.Length || ShopBall_Appear is not { } entry || ShopBall_Visible is not { } shown) return;
        var next = shelf[to].Transform;
        next.DoKill();
        next.Position = entry.Position;
        next.DoMove(shown.Position, BallSlideSeconds).SetEase(Ease.Linear);
        next.DoLocalRotateBy(new Vector3(360f), BallSpinSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }
}
