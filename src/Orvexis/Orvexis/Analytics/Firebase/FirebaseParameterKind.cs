namespace Orvexis.Analytics.Firebase;

/// <summary>The three kinds of value an analytics event parameter can hold.</summary>
public enum FirebaseParameterKind
{
    Integer = 0,
    Float = 1,
    Text = 2,
}
