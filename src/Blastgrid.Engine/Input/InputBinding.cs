namespace Blastgrid.Engine.Input;

/// <summary>A key or pad button that presses a virtual button while held.</summary>
internal sealed class InputBinding
{
    public InputBinding(string button, Key key, GamepadButton? padButton)
    {
        Button = button;
        Key = key;
        PadButton = padButton;
    }

    public string Button { get; }

    public Key Key { get; }

    public GamepadButton? PadButton { get; }

    public bool Holding { get; set; }
}
