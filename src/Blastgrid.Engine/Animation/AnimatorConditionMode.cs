namespace Blastgrid.Engine.Animation;

public enum AnimatorConditionMode
{
    /// <summary>Int or float parameter above the threshold.</summary>
    Greater,

    /// <summary>Int or float parameter below the threshold.</summary>
    Less,

    /// <summary>Int or float parameter equal to the threshold.</summary>
    Equals,

    /// <summary>Int or float parameter not equal to the threshold.</summary>
    NotEqual,

    /// <summary>Bool parameter true.</summary>
    If,

    /// <summary>Bool parameter false.</summary>
    IfNot,

    /// <summary>Trigger parameter set; firing the transition consumes it.</summary>
    Trigger,
}
