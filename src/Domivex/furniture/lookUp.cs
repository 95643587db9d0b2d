using System.Collections;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Furniture;

/// <summary>
/// Keeps an object turned like a camera: the main camera, or the last object tagged <see cref="mytag"/> on
/// layer <see cref="mylayer"/>; with <see cref="searchCamRuntime"/> it follows whichever camera is the main
/// one now. Until a camera is known it looks for one every frame after a first wait of a second.
/// </summary>
public class lookUp : Behaviour
{
    public GameObject[] camObjGroup = Array.Empty<GameObject>();
    public GameObject camObj;
    public bool withTag;
    public string mytag = "";
    public int mylayer;
    public bool searchCamRuntime;

    public const float FirstSearchSeconds = 1f;
    bool searching;

    protected override void Start() => StartRoutine(Search(FirstSearchSeconds));

    IEnumerator Search(float wait)
    {
        searching = true;
        if (wait > 0) yield return new WaitSeconds(wait);
        if (withTag)
        {
            camObjGroup = world.FindAllWithTag(mytag).ToArray();
            foreach (var o in camObjGroup) if (o.layer == mylayer) camObj = o;
        }
        else camObj = Camera.Main(world)?.gameObject;
        searching = false;
    }

    protected override void Update()
    {
        if (searchCamRuntime && camObj.Alive()) camObj = Camera.Main(world)?.gameObject;
        if (camObj.Alive())
        {
            var r = camObj.transform.rotation;
            if (transform.rotation != r) transform.rotation = r;
        }
        else if (!searching) StartRoutine(Search(0));
    }
}
