using System.Reflection;

namespace Longball.Desktop;

/// <summary>The program's name and the version the build stamped on it.</summary>
public static class ProgramVersion
{
    public const string Name = "longball";

    /// <summary>The version of the build, without the source revision the build tools may add after '+'.</summary>
    public static string Number
    {
        get
        {
            var assembly = typeof(ProgramVersion).Assembly;
            var text = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                ?? assembly.GetName().Version?.ToString(3) ?? "0.0.0";
            var plus = text.IndexOf('+');
            return plus < 0 ? text : text[..plus];
        }
    }

    /// <summary>What --version prints.</summary>
    public static string Line => $"{Name} {Number}";
}
