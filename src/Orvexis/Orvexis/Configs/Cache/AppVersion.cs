using System.Globalization;

namespace Orvexis.Configs.Cache;

/// <summary>An application version major.minor.build, ordered by major, then minor, then build.</summary>
public readonly record struct AppVersion(int Major, int Minor, int Build) : IComparable<AppVersion>
{
    public static bool operator <(AppVersion left, AppVersion right) => left.CompareTo(right) < 0;

    public static bool operator >(AppVersion left, AppVersion right) => left.CompareTo(right) > 0;

    public static bool operator <=(AppVersion left, AppVersion right) => left.CompareTo(right) <= 0;

    public static bool operator >=(AppVersion left, AppVersion right) => left.CompareTo(right) >= 0;

    /// <summary>
    /// Reads "major.minor.build": empty text is 0.0.0, a piece that is not a number counts 0,
    /// missing pieces are 0 and pieces after the third are ignored.
    /// </summary>
    public static AppVersion Parse(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return default;
        }

        var pieces = text.Split('.');
        return new AppVersion(Piece(0), Piece(1), Piece(2));

        int Piece(int index) =>
            index < pieces.Length && int.TryParse(pieces[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    public int CompareTo(AppVersion other)
    {
        var major = Major.CompareTo(other.Major);
        if (major != 0)
        {
            return major;
        }

        var minor = Minor.CompareTo(other.Minor);
        return minor != 0 ? minor : Build.CompareTo(other.Build);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Major}.{Minor}.{Build}");
}
