namespace Domivex.Engine;
// Placeholder until the UI toolkit lands.
public class Text : Component { public string text = ""; }
