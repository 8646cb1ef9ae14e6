namespace Platform.Rendering;

public enum DrawKind { Image, Label, InputField }
