namespace Longball.Engine;

public enum SettingKind { Int = 1, Float = 2, Text = 3 }

/// <summary>One stored value with its type; a struct so the store keeps no boxes.</summary>
public readonly record struct SettingValue(SettingKind Kind, int Int, float Float, string? Text)
{
    public static SettingValue Of(int value) => new(SettingKind.Int, value, 0f, null);
    public static SettingValue Of(float value) => new(SettingKind.Float, 0, value, null);
    public static SettingValue Of(string value) => new(SettingKind.Text, 0, 0f, value);
}
