namespace Blastgrid.Engine.Animation;

/// <summary>One test a transition makes on a parameter of its controller.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold)
{
    /// <summary>The parameter's position in the controller, resolved when the condition is added.</summary>
    internal int ParameterIndex { get; init; }
}
