using Domivex.Engine.Scene;

namespace Domivex.Core;

/// <summary>Lists the category containers: those whose placed objects are deleted together, and the furniture containers.</summary>
public class prefabsManager : Behaviour
{
    public GameObject[] prefabParents = Array.Empty<GameObject>();
    public GameObject[] libElementParent = Array.Empty<GameObject>();
    /// <summary>The kinds of placed object, which know how to hide an item's handles.</summary>
    public ObjectKinds kinds = new();

    public void deleteAllPrefabs()
    {
        foreach (var container in prefabParents)
        {
            if (!container.Alive()) continue;
            for (int i = 0; i < container.transform.ChildCount; i++) Destroy(container.transform.GetChild(i).gameObject);
        }
    }

    /// <summary>Hides the handles of every placed furniture item.</summary>
    public void deactivateHelper()
    {
        foreach (var container in libElementParent)
        {
            if (!container.Alive()) continue;
            for (int i = 0; i < container.transform.ChildCount; i++)
            {
                var root = container.transform.GetChild(i).gameObject;
                kinds?.Of(root)?.HideHandles?.Invoke(root);
            }
        }
    }
}
