using System.Collections;

namespace Blastgrid.Engine.Core;

/// <summary>
/// A read-only view of a list of objects whose <c>foreach</c> allocates nothing (a loop over the
/// interface would box the list's enumerator every time, and the per-frame code loops over children).
/// </summary>
public readonly struct SceneObjectList : IReadOnlyList<SceneObject>
{
    private readonly List<SceneObject> list;

    internal SceneObjectList(List<SceneObject> list) => this.list = list;

    public int Count => list.Count;

    public SceneObject this[int index] => list[index];

    public List<SceneObject>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<SceneObject> IEnumerable<SceneObject>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
