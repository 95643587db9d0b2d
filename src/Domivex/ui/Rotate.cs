using System.Numerics;
using Domivex.Engine.Scene;

namespace Domivex.Ui;

/// <summary>A spinner: turns about the vertical axis at 100 degrees per second.</summary>
public class Rotate : Behaviour, IAnimating
{
    public Vector3 angle;

    public const float DegreesPerSecond = 100f;

    /// <summary>A spinner never stops while it is shown.</summary>
    public bool IsAnimating => true;

    protected override void Start() => angle = transform.localEulerAngles;

    protected override void Update()
    {
        angle.Y += DegreesPerSecond * Time.deltaTime;
        transform.localEulerAngles = angle;
    }
}
