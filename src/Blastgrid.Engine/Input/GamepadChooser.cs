namespace Blastgrid.Engine.Input;

/// <summary>
/// Which of the connected pads drives the game: the one connected first. It keeps driving while it stays
/// connected, whatever is plugged in after it; once it is pulled out the earliest of the others takes over.
/// </summary>
public sealed class GamepadChooser
{
    private readonly List<int> byConnection = new();

    /// <summary>The pad that drives the game, −1 while none is connected.</summary>
    public int Active => byConnection.Count > 0 ? byConnection[0] : -1;

    public bool IsConnected(int pad) => byConnection.Contains(pad);

    public void Connect(int pad)
    {
        if (!byConnection.Contains(pad))
        {
            byConnection.Add(pad);
        }
    }

    public void Disconnect(int pad) => byConnection.Remove(pad);

    /// <summary>Brings the list up to date with the pads the device layer reports now; pads found in one poll go in by number.</summary>
    public void Update(int padSlots, Func<int, bool> isConnected)
    {
        ArgumentNullException.ThrowIfNull(isConnected);
        for (var pad = 0; pad < padSlots; pad++)
        {
            if (isConnected(pad))
            {
                Connect(pad);
            }
            else
            {
                Disconnect(pad);
            }
        }
    }
}
