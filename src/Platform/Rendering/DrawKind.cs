namespace Platform.Rendering;

/// <summary>What an item is; a scroll area draws nothing and only takes the pointer.</summary>
public enum DrawKind { Image, Label, InputField, ScrollArea }
