/*
 * Runs the null-check analyzer over small C# snippets and checks what it reports. Analyze wraps
 * one snippet in a method, puts a miniature engine in front, compiles the text in memory and
 * returns the diagnostics of the analyzer alone. Two theories feed it single statements: one lists
 * forms that must give exactly one error, the other forms that must give none. A last test checks
 * several reports from one snippet, in source order. Tests share only the constant engine text, so
 * they can run in any order.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;
using Roadblade.Analyzers;

namespace Roadblade.Tests.Analyzers;

public class EngineNullCheckAnalyzerTests
{
    // A miniature engine: the analyzer finds the base type by its full name.
    private const string Engine = """
        namespace Roadblade.Platform.Core
        {
            public abstract class EngineObject
            {
                public static bool operator ==(EngineObject? a, EngineObject? b) => ReferenceEquals(a, b);
                public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);
                public override bool Equals(object? o) => ReferenceEquals(this, o);
                public override int GetHashCode() => 0;
                private static bool Alive(EngineObject? o) => o is not null; // the base type itself is exempt
            }
            public class GameObject : EngineObject { public string Name = ""; public GameObject? Parent; }
            public class Component : EngineObject { public GameObject? Owner; }
        }
        """;

    /// <summary>
    /// The body lands inside Probe.Run, so a snippet can use its parameters: go and enemy have
    /// engine types, generic is a type parameter bound to Component, and text and boxed have static
    /// types that are not engine objects. A snippet that needs another kind of operand needs a new
    /// parameter here.
    /// </summary>
    private static ImmutableArray<Diagnostic> Analyze(string body)
    {
        // The blank first line of each added literal supplies the line break after the text before
        // it. The using directive sits inside namespace Sample because C# does not allow one at
        // file level after a namespace declaration.
        string source = Engine + """

            namespace Sample
            {
                using Roadblade.Platform.Core;
                public sealed class Enemy : Component { }
                public sealed class Probe
                {
                    public void Run<T>(GameObject? go, Enemy? enemy, T? generic, string? text, object? boxed) where T : Component
                    {
            """ + body + """

                    }
                }
            }
            """;
        var tree = CSharpSyntaxTree.ParseText(source, new CSharpParseOptions(LanguageVersion.Latest));
        // The runtime's own list of assembly paths serves as references, so snippets compile
        // against the framework the tests run on.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Select(p => MetadataReference.CreateFromFile(p));
        var compilation = CSharpCompilation.Create("Snippet", [tree], references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // A snippet that does not compile could leave the analyzer without types and let a
        // "reports nothing" test pass for the wrong reason. Only errors stop the test, since casts
        // such as (object)go on a nullable value draw nullable warnings.
        var compileErrors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToList();
        Assert.True(compileErrors.Count == 0, string.Join("\n", compileErrors));
        // Only the analyzer's diagnostics come back, not the compiler's, so callers can count them
        // without filtering.
        return compilation.WithAnalyzers([new EngineNullCheckAnalyzer()]).GetAnalyzerDiagnosticsAsync().Result;
    }

    /// <summary>
    /// The second value is the form as the message names it, not always as the snippet spells it:
    /// "is not Enemy" is reported as "is Enemy", and a cast operand appears as x. Rows that combine
    /// patterns also pin the count: "go is null or { Name: "" }" gives one report, for its null
    /// part.
    /// </summary>
    [Theory]
    [InlineData("var n = go?.Name;", "?.")]
    [InlineData("var g = go ?? new GameObject();", "??")]
    [InlineData("go ??= new GameObject();", "??=")]
    [InlineData("if (go is null) return;", "is null")]
    [InlineData("if (go is not null) return;", "is not null")]
    [InlineData("if (enemy is null) return;", "is null")]
    [InlineData("var o = enemy?.Owner;", "?.")]
    [InlineData("if (generic is not null) return;", "is not null")]
    [InlineData("var o = generic?.Owner;", "?.")]
    [InlineData("if (enemy is { } e) return;", "is { }")]
    [InlineData("if (go is not { }) return;", "is not { }")]
    // A type pattern tests the reference: a destroyed enemy still matches.
    [InlineData("if (boxed is Enemy e) return;", "is Enemy")]
    [InlineData("if (boxed is not Enemy) return;", "is Enemy")]
    [InlineData("if (boxed is Enemy) return;", "is Enemy")]
    [InlineData("if (go is GameObject g) return;", "is GameObject")]
    [InlineData("if (boxed is Enemy { Owner: not null }) return;", "is Enemy")]
    [InlineData("if (ReferenceEquals(go, null)) return;", "ReferenceEquals")]
    [InlineData("if (object.ReferenceEquals(null, enemy)) return;", "ReferenceEquals")]
    [InlineData("if ((object)go == null) return;", "(object)x == null")]
    [InlineData("if ((object?)enemy != null) return;", "(object)x != null")]
    [InlineData("if (go is null or { Name: \"\" }) return;", "is null")]
    [InlineData("if (go is { Name: \"a\" } and not null) return;", "is not null")]
    [InlineData("if (enemy is (not { })) return;", "is not { }")]
    [InlineData("switch (go) { case null: return; }", "case null")]
    [InlineData("switch (go) { case { } g: return; }", "case { }")]
    [InlineData("var n = go switch { null => 0, _ => 1 };", "null")]
    [InlineData("switch (boxed) { case Enemy e: return; }", "case Enemy")]
    [InlineData("var n = boxed switch { Enemy => 1, _ => 0 };", "Enemy")]
    public void NullCheckOnEngineObject_IsAnError(string line, string op)
    {
        var found = Analyze(line);
        var d = Assert.Single(found);
        Assert.Equal(EngineNullCheckAnalyzer.DiagnosticId, d.Id);
        Assert.Equal(DiagnosticSeverity.Error, d.Severity);
        string message = d.GetMessage();
        // The quotes make the match exact: a report of '??=' would not satisfy a row that expects
        // '??', and the row expecting 'null' cannot be met by the "== null" advice checked next.
        Assert.Contains($"'{op}'", message);
        Assert.Contains("== null", message);
        Assert.Contains("IsAlive", message);
    }

    /// <summary>
    /// Several rows sit one step away from a reported form. "boxed is Enemy e" alone is an error,
    /// but a following "e != null" clears it; ReferenceEquals with null is an error for go, but not
    /// for boxed, whose static type is object.
    /// </summary>
    [Theory]
    [InlineData("if (go == null || enemy != null) return;")]
    [InlineData("var n = text?.Length ?? 0;")]
    [InlineData("if (boxed is null || text is not null) return;")]
    [InlineData("if (boxed is Enemy e && e != null) return;")]       // the safe form of a type pattern
    [InlineData("if (boxed is Enemy && boxed != null) return;")]
    [InlineData("if (generic is Enemy e) return;")]                   // a downcast of a held engine object
    [InlineData("if (ReferenceEquals(go, enemy)) return;")]           // identity, not a null check
    [InlineData("if ((object?)text == null || ReferenceEquals(boxed, null)) return;")]
    [InlineData("switch (text) { case null: return; }")]
    [InlineData("var n = boxed switch { string s => s.Length, _ => 0 };")]
    [InlineData("if (go is { Name: \"a\" }) return;")]   // a property test, not a bare null check
    [InlineData("if (text is { } t) return;")]
    [InlineData("var n = go != null ? go.Name : \"\";")]
    public void OtherChecks_AreLeftAlone(string line)
    {
        Assert.Empty(Analyze(line));
    }

    [Fact]
    public void EveryOffendingOperator_IsReportedAtItsOwnPlace()
    {
        // A chain reports each link that reads an engine object: go?. and .Parent?.
        var found = Analyze("var a = go?.Parent?.Name; var b = enemy ?? new Enemy(); if (go is null) return;");
        // Sorting by position makes the result independent of the order of reporting. Splitting at
        // the quote and taking element 1 gives the operator, so the message must quote it before
        // anything else.
        Assert.Equal(["?.", "?.", "??", "is null"],
            found.OrderBy(d => d.Location.SourceSpan.Start).Select(d => d.GetMessage().Split('\'')[1]));
    }
}
