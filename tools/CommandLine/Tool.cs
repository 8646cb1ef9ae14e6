using System.CommandLine;
using System.Globalization;
using System.CommandLine.Parsing;

namespace ToolCommandLine;

/// <summary>
/// How every program under tools/ and benchmarks/ reads its command line: --help lists the
/// options and what they mean; an unknown option, a missing value or a bad one is named on
/// standard error and the program exits with 2, having done nothing.
/// </summary>
internal static class Tool
{
    public const int UsageError = 2;

    /// <summary>Parses the arguments and runs the command's action, or says what is wrong with them.</summary>
    public static int Run(RootCommand command, string[] args)
    {
        var result = command.Parse(args);
        if (result.Errors.Count == 0) return result.Invoke();
        foreach (var error in result.Errors) Console.Error.WriteLine(error.Message);
        Console.Error.WriteLine($"See '{command.Name} --help'.");
        return UsageError;
    }

    /// <summary>The option's value may not be below <paramref name="least"/>.</summary>
    public static Option<T> AtLeast<T>(this Option<T> option, T least) where T : struct, IComparable<T>
    {
        option.Validators.Add(result =>
        {
            if (Value<T>(result) is { } value) NotBelow(result, option.Name, value, least);
        });
        return option;
    }

    /// <summary>The option's value, when it is given, may not be below <paramref name="least"/>.</summary>
    public static Option<T?> AtLeast<T>(this Option<T?> option, T least) where T : struct, IComparable<T>
    {
        option.Validators.Add(result =>
        {
            if (Value<T>(result) is { } value) NotBelow(result, option.Name, value, least);
        });
        return option;
    }

    /// <summary>A whole number that may be left out; a value that is not one is named plainly.</summary>
    public static Option<int?> WholeNumber(this Option<int?> option)
    {
        option.CustomParser = result =>
        {
            if (result.Tokens.Count == 0) return null;
            var text = result.Tokens[^1].Value;
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
            result.AddError($"{option.Name} takes a whole number, not '{text}'.");
            return null;
        };
        return option;
    }

    // Null where the value could not be read at all: that is reported on its own.
    private static T? Value<T>(OptionResult result) where T : struct
    {
        try
        {
            return result.GetValueOrDefault<T?>();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static void NotBelow<T>(OptionResult result, string name, T value, T least) where T : struct, IComparable<T>
    {
        if (value.CompareTo(least) < 0) result.AddError($"{name} must be at least {least}, not {value}.");
    }

    /// <summary>A path given in place: a word that starts like an option is a mistyped option, never a file name.</summary>
    public static Argument<string> APath(this Argument<string> argument)
    {
        argument.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string>() is { } path && path.StartsWith('-')) result.AddError($"'{path}' is not an option here, nor a {argument.Name}.");
        });
        return argument;
    }
}
