namespace Blastgrid.Engine.Animation;

/// <summary>A named input of a controller's rules, with the value an animator starts from.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultNumber = 0, bool DefaultBool = false);
