namespace Domivex.Engine;

// Placeholder until the UI toolkit lands: a list of actions invoked in order.
public class ActionList : ICopiedWithOwner
{
    readonly List<Action> runtime = new();
    public void AddListener(Action a) => runtime.Add(a);
    public void RemoveListener(Action a) => runtime.Remove(a);
    public void Invoke() { foreach (var a in runtime.ToArray()) a(); }
    public object CopyWith(ReferenceMap map) { var c = new ActionList(); c.runtime.AddRange(runtime); return c; }
}
