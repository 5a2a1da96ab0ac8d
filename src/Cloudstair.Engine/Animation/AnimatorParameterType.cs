namespace Cloudstair.Engine;

/// <summary>The kinds of animator parameter: a number, a switch, or a one-shot trigger.</summary>
public enum AnimatorParameterType
{
    Float = 1,
    Bool = 4,
    Trigger = 9,
}
