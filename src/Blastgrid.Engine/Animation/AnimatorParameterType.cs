namespace Blastgrid.Engine.Animation;

public enum AnimatorParameterType
{
    Int,
    Float,
    Bool,

    /// <summary>A bool that stays set until a transition it fires consumes it (or it is reset).</summary>
    Trigger,
}
