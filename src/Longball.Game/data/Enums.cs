/*
 * Numbers the kinds that table rows name; members without a number take the previous one plus one.
 * Item and character infos subtract 1 for their ArrayIndex, so inserting or reordering members
 * shifts those positions.
 */
namespace Fennark;

/// <summary>The counters missions, achievements and unlock conditions track.</summary>
public enum EventCondition
{
    NONE = 0,
    DISTANCE = 1,
    PLAY_COUNT = 2,
    USING_GOLD = 3,
    ACQUIRE_GOLD = 4,
    WATCH_AD = 5,
}

public enum CharacterType
{
    POLICE_MAN = 1, BUSINESS_MAN, BIKER_MAN, COOL_WOMAN, DAUGHTER_MAN, FATHER_1, FATHER_2, JACKET_WOMAN, POLICE_WOMAN,
    HAZMAT_MAN, HOODIE_MAN, JACKET_MAN, MOTHER, PUNK_WOMAN, SCHOOL_MAN, SCHOOL_WOMAN, SHOP_KEEPER, SON,
}

/// <summary>
/// BatItemInfo parses the same DETAIL_TYPE text as a SoundType too, so a bat's name must exist
/// there.
/// </summary>
public enum BatType
{
    PAN = 1, WOOD_BAT, BATON, BROOM, GUITAR, CARROT, HAMMER, SHARK, SHOVEL, STOP_SIGN, WRENCH, ELECTRIC_GUITAR,
    GOLF_BAT, SPIKE_BAT, PICK_AXE, PITCH_FORK, CHIKEN_LEG,
}

public enum BallType
{
    CAN = 1, DUCK, DICE, EGG, FOOTBALL, GOLD_COIN_BAG, HEART, KLEENEX, ONION, ORANGE, SHOES, VOLLEY_BALL, BALL,
}

public enum ShopType { NONE = 0, CHARACTER = 1, BAT = 2, BALL = 3 }

public enum BlockType { FARM = 1, TOWN = 2, RIVER = 3 }
