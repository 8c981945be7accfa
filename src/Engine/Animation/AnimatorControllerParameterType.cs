namespace Quorvel.Engine.Animation;

/// <summary>The kinds of animator parameter. A trigger is a bool that a transition resets when it uses it.</summary>
public enum AnimatorControllerParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}
