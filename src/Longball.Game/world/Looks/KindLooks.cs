namespace Fennark;

/// <summary>
/// Looks are keyed by kind. The scene's arrays of figures, bats and balls are indexed by kind − 1
/// (the catalogs' ArrayIndex) and built by walking the kinds, so a look is found by its kind and
/// never by its place in a list; a kind left without a look stops the start with a message.
/// </summary>
public static class KindLooks
{
    public static int ArrayIndex<TKind>(TKind kind) where TKind : struct, Enum => Convert.ToInt32(kind, null) - 1;

    /// <summary>Every kind in value order.</summary>
    public static TKind[] Kinds<TKind>() where TKind : struct, Enum => Enum.GetValues<TKind>();

    /// <summary>The first kind with no look, as the start-up failure to show; null when every kind has one.</summary>
    public static string? Missing<TKind, TLook>(IReadOnlyDictionary<TKind, TLook> looks, string what) where TKind : struct, Enum
    {
        foreach (var kind in Kinds<TKind>())
            if (!looks.ContainsKey(kind)) return $"{typeof(TKind).Name} {kind} has no {what}.";
        return null;
    }

    /// <summary>Checks the characters, bats and balls; a failure stops the start through the table manager.</summary>
    public static void Check(TableManager tables) =>
        tables.PresetFailure ??= Missing(CharacterModels.Looks, "character model")
            ?? Missing(BatModels.Builders, "bat model")
            ?? Missing(BallModels.Builders, "ball model");
}
