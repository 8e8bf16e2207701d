namespace Haulmark.Engine.UI;

/// <summary>Which of its four looks a button shows.</summary>
public enum ButtonLook { Normal, Hover, Pressed, Disabled }
