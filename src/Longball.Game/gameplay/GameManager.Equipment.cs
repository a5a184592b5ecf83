using Longball.Engine;

namespace Fennark;

/// <summary>Dresses the scene with the equipped character, bat and ball, and equips new ones.</summary>
public partial class GameManager
{
    /// <summary>
    /// NONE refreshes all three categories; a type with -1 refreshes that one; a type with an item
    /// index equips it (ownership is the shop's business).
    /// </summary>
    public void OnItemSetting(ShopType itmeType = ShopType.NONE, int chageIndex = -1)
    {
        if (chageIndex >= 1 && itmeType == ShopType.NONE) return;
        var tables = TableManager.Instance ?? throw new InvalidOperationException("No table manager.");

        if (itmeType is ShopType.CHARACTER or ShopType.NONE)
        {
            if (chageIndex >= 1) EquipCharacter(chageIndex);
            ShowOnly(tables.Character_Info_INDEX[Player_Character_Index].ArrayIndex, Char_MainCharacter, Char_BatCharacter);
        }

        if (itmeType is ShopType.BAT or ShopType.NONE)
        {
            if (chageIndex >= 1) EquipBat(chageIndex);
            ShowOnly(tables.Bat_Info_INDEX[Player_Bat_Index].ArrayIndex, Bat_MainCharacter, Bat_BatCharacter);
        }

        if (itmeType is ShopType.BALL or ShopType.NONE)
        {
            if (chageIndex >= 1) EquipBall(chageIndex);
            ShowBall(tables.Ball_Info_INDEX[Player_Ball_Index].ArrayIndex);
        }
    }

    private static void ShowOnly(int a, GameObject[] main, GameObject[] withBat)
    {
        for (var i = 0; i < main.Length; i++)
        {
            main[i].SetActive(i == a);
            if (i < withBat.Length) withBat[i].SetActive(i == a);
        }
    }

    private void ShowBall(int a)
    {
        var shop = UIManager.Instance?.ShopMng;
        for (var i = 0; i < Ball_MainBall.Length; i++)
        {
            var display = i < Ball_ShopObject.Length ? Ball_ShopObject[i] : null;
            // A slide of the shop's ring still running would otherwise carry the ball off its place afterwards.
            display?.Transform.DoKill();
            if (i == a)
            {
                Ball_MainBall[i].GameObject.SetActive(true);
                BallScript = Ball_MainBall[i];
                if (display is not null && shop?.ShopBall_Visible is { } visible) display.Transform.Position = visible.Position;
            }
            else
            {
                Ball_MainBall[i].GameObject.SetActive(false);
                if (display is not null && shop?.ShopBall_Appear is { } appear) display.Transform.Position = appear.Position;
            }
        }
    }
}
