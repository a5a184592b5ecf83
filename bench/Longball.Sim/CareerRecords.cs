namespace Longball.Sim;

public enum CareerEventKind { Upgrade, Purchase, Unlock, Award }

/// <summary>Something new the career brought: an upgrade level, an item bought or unlocked, an award.</summary>
public readonly record struct CareerEvent(int Play, CareerEventKind Kind, string What);

/// <summary>One play of a career: where its gold came from and what the player held after it.</summary>
public readonly record struct CareerPlay(
    int Play, int Day, long Result, long AdBonus, long Missions, long Calendar, double Seconds,
    int GoldHeld, int Power, int Bounce, int NextPowerPrice, int NextBouncePrice, int BounceAlongside, int NextBouncePriceAlongside, int LeftToBuy, int CheapestLeft);

/// <summary>One day of a career: its plays and its daily missions drawn and done.</summary>
public readonly record struct CareerDay(int Day, int LastPlay, int Plays, int DailyDrawn, int DailyDone);

public sealed record CareerResult(CareerBot Bot, int Seed, List<CareerPlay> Plays, List<CareerEvent> Events, List<CareerDay> Days, string? Failure);
