/*
 * Selects which PointerEvents entries run when a PointerEventData is raised.
 */
namespace Platform.UI;

public enum PointerEventKind { Down, Up, Click, Enter, Exit }
