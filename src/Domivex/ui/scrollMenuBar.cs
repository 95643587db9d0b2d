using Domivex.Engine;

namespace Domivex;

/// <summary>The category menu strip; the palette reads whether it is being dragged.</summary>
public class scrollMenuBar : Behaviour
{
    public bool drag;
}
