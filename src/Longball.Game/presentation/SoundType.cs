namespace Fennark;

/// <summary>Effects by name; value - 1 is the clip's place in the sound manager's list. 1 to 17 are the bats' hit sounds.</summary>
public enum SoundType
{
    PAN = 1, WOOD_BAT, BATON, BROOM, GUITAR, CARROT, HAMMER, SHARK, SHOVEL, STOP_SIGN, WRENCH, ELECTRIC_GUITAR,
    GOLF_BAT, SPIKE_BAT, PICK_AXE, PITCH_FORK, CHIKEN_LEG,
    BALL_BOUNCE = 18, COIN = 19, POSITIVE = 20, BUTTON = 21, BGM = 22,
}
