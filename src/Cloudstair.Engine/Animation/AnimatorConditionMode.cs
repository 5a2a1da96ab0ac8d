namespace Cloudstair.Engine;

/// <summary>How a transition tests a parameter: set (bool true or trigger pending), not set, above or below a threshold.</summary>
public enum AnimatorConditionMode
{
    If = 1,
    IfNot = 2,
    Greater = 3,
    Less = 4,
}
