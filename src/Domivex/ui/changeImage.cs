using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Ui;

/// <summary>Cycles the object's picture through a list while <see cref="parent"/> is shown.</summary>
public class changeImage : Behaviour, IAnimating
{
    public GameObject parent;
    public Texture2D[] imageFurniture = Array.Empty<Texture2D>();
    public float runningTime;
    public float changeTime = 2f;
    public int count;

    /// <summary>Counting towards the next picture while there is more than one to show.</summary>
    public bool IsAnimating => parent.Alive() && parent.activeInHierarchy && imageFurniture.Length > 1;

    protected override void Update()
    {
        if (!parent.Alive() || !parent.activeInHierarchy || imageFurniture.Length == 0) return;
        runningTime += Time.deltaTime;
        if (runningTime <= changeTime) return;
        runningTime = 0;
        count = (count + 1) % imageFurniture.Length;
        var img = GetComponent<Image>();
        if (img != null) img.sprite = imageFurniture[count];
        else { var raw = GetComponent<RawImage>(); if (raw != null) raw.texture = imageFurniture[count]; }
    }
}
