namespace Platform.Resources;

/// <summary>One component element of a template: the class to create and the attributes it reads.</summary>
internal sealed record TemplateComponent(string TypeName, Func<Platform.Scene.Component> Factory, Dictionary<string, string> Attributes, string? InnerText, string Context);
