using System.Globalization;

namespace Orvexis.Analytics.Firebase;

/// <summary>One parameter of an analytics event: a name and an integer, a floating-point value or a text.</summary>
public readonly record struct FirebaseParameter
{
    private FirebaseParameter(string name, FirebaseParameterKind kind, long integer, double number, string? text)
    {
        Name = name;
        Kind = kind;
        IntegerValue = integer;
        FloatValue = number;
        TextValue = text;
    }

    public string Name { get; }

    public FirebaseParameterKind Kind { get; }

    public long IntegerValue { get; }

    public double FloatValue { get; }

    public string? TextValue { get; }

    /// <summary>The value as an object: a long, a double or a string.</summary>
    public object Value => Kind switch
    {
        FirebaseParameterKind.Integer => IntegerValue,
        FirebaseParameterKind.Float => FloatValue,
        _ => TextValue ?? string.Empty,
    };

    public static FirebaseParameter Integer(string name, long value) => new(name, FirebaseParameterKind.Integer, value, 0, null);

    public static FirebaseParameter Float(string name, double value) => new(name, FirebaseParameterKind.Float, 0, value, null);

    public static FirebaseParameter Text(string name, string value) => new(name, FirebaseParameterKind.Text, 0, 0, value);

    /// <summary>
    /// The parameter a value of any type becomes: 64- and 32-bit integers an integer; decimal,
    /// double and 32-bit float a floating-point value; a text itself; anything else its invariant text.
    /// </summary>
    public static FirebaseParameter From(string name, object? value) => value switch
    {
        long number => Integer(name, number),
        int number => Integer(name, number),
        decimal number => Float(name, (double)number),
        double number => Float(name, number),
        // The float's own shortest text, so 15.986667f goes on as 15.986667 and not as 15.986666679382324.
        float number => Float(name, float.IsFinite(number) ? double.Parse(number.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture) : number),
        string text => Text(name, text),
        _ => Text(name, Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty),
    };

    public override string ToString() => $"{Name} = {Convert.ToString(Value, CultureInfo.InvariantCulture)}";
}
