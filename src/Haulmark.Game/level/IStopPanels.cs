using System.Collections;

namespace Haulmark.Game;

/// <summary>The repair and fuel stop panels, reached through <see cref="UiManager.stopPanels"/> when a scene has them.</summary>
public interface IStopPanels
{
    /// <summary>The repair panel's entry sequence, run on the in-level interface's object.</summary>
    IEnumerator ShowReparingPanel();

    /// <summary>The fuel panel's entry sequence, run on the in-level interface's object.</summary>
    IEnumerator ShowPetrolPanel();
}
