using System.Numerics;
using Domivex.Engine.Scene;

namespace Domivex.Ui;

/// <summary>A slider's marker: it stands <see cref="deltaPos"/> × <see cref="factor"/> above where it started.</summary>
public class sliderMove : Behaviour
{
    public Vector3 StartPos;
    public float deltaPos, factor = 1f;

    protected override void Start() => StartPos = transform.position;

    protected override void Update()
    {
        var p = StartPos + new Vector3(0, deltaPos * factor, 0);
        if (transform.position != p) transform.position = p;
    }
}
