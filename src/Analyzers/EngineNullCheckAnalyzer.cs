/*
 * Finds null tests on operands whose static type is or derives from EngineObject, and reports each
 * as an error. Initialize resolves that base type once per compilation and hands the symbol to
 * three syntax handlers, one for each family of null test. A handler only works out the operand,
 * the place to underline and the operator text; Check then makes the decision by type and reports.
 * Nothing mutable is shared between the callbacks, which is what lets them run concurrently.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Roadblade.Analyzers;

/// <summary>
/// Reports null checks that bypass the engine's overloaded equality. A destroyed engine object is still a live
/// reference to the runtime, so <c>?.</c>, <c>??</c>, <c>??=</c>, <c>is null</c>, <c>is not null</c> and the empty
/// property pattern <c>is { }</c> treat it as present; only <c>== null</c> (or <c>EngineObject.IsAlive</c>) sees the removal.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class EngineNullCheckAnalyzer : DiagnosticAnalyzer
{
    public const string DiagnosticId = "RB0001";
    /// <summary>
    /// Must equal the type's full metadata name, namespace included. If the type moves and this
    /// does not, the lookup in Initialize finds nothing and the rule goes silent without an error.
    /// </summary>
    public const string EngineObjectMetadataName = "Roadblade.Platform.Core.EngineObject";

    private static readonly DiagnosticDescriptor Rule = new(
        DiagnosticId,
        "Null check that does not see a destroyed engine object",
        "'{0}' on '{1}' does not see a destroyed engine object; test it with '== null' / '!= null' or EngineObject.IsAlive",
        "Correctness",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true,
        description: "Destroyed engine objects compare equal to null only through the overloaded == operator.");

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Rule);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        // Callbacks may now run on several threads at once, so the handlers must keep to their
        // arguments and store nothing in static or instance fields.
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            // Looked up here and not per node, because symbols belong to one compilation. Without
            // the type no node action is registered, so such a project is left alone.
            INamedTypeSymbol? engineObject = start.Compilation.GetTypeByMetadataName(EngineObjectMetadataName);
            if (engineObject == null) return;
            start.RegisterSyntaxNodeAction(c => AnalyzeConditionalAccess(c, engineObject), SyntaxKind.ConditionalAccessExpression);
            start.RegisterSyntaxNodeAction(c => AnalyzeCoalesce(c, engineObject), SyntaxKind.CoalesceExpression, SyntaxKind.CoalesceAssignmentExpression);
            start.RegisterSyntaxNodeAction(c => AnalyzeIsPattern(c, engineObject), SyntaxKind.IsPatternExpression);
        });
    }

    private static void AnalyzeConditionalAccess(SyntaxNodeAnalysisContext c, INamedTypeSymbol engineObject)
    {
        var node = (ConditionalAccessExpressionSyntax)c.Node;
        // In a?.b?.c the second access is a node of its own inside the first, so a and b are each
        // judged by their own type.
        Check(c, engineObject, node.Expression, node.OperatorToken.GetLocation(), "?.");
    }

    private static void AnalyzeCoalesce(SyntaxNodeAnalysisContext c, INamedTypeSymbol engineObject)
    {
        // The two operators arrive as different node classes. Only the left side is tested for
        // null at run time, so the right one is not looked at.
        switch (c.Node)
        {
            case BinaryExpressionSyntax b:
                Check(c, engineObject, b.Left, b.OperatorToken.GetLocation(), "??");
                break;
            case AssignmentExpressionSyntax a:
                Check(c, engineObject, a.Left, a.OperatorToken.GetLocation(), "??=");
                break;
        }
    }

    private static void AnalyzeIsPattern(SyntaxNodeAnalysisContext c, INamedTypeSymbol engineObject)
    {
        var node = (IsPatternExpressionSyntax)c.Node;
        // The whole pattern must have one of these shapes. A combined one such as "is null or { }"
        // falls through to null and is not reported.
        string? text = node.Pattern switch
        {
            ConstantPatternSyntax p when IsNullLiteral(p.Expression) => "is null",
            UnaryPatternSyntax { Pattern: ConstantPatternSyntax p } u
                when u.OperatorToken.IsKind(SyntaxKind.NotKeyword) && IsNullLiteral(p.Expression) => "is not null",
            // "is { }" and "is not { }" are the same reference checks in other clothes.
            RecursivePatternSyntax r when IsEmptyPropertyPattern(r) => "is { }",
            UnaryPatternSyntax { Pattern: RecursivePatternSyntax r } u
                when u.OperatorToken.IsKind(SyntaxKind.NotKeyword) && IsEmptyPropertyPattern(r) => "is not { }",
            _ => null,
        };
        if (text == null) return;
        Check(c, engineObject, node.Expression, node.Pattern.GetLocation(), text);
    }

    private static bool IsNullLiteral(ExpressionSyntax e) => e.IsKind(SyntaxKind.NullLiteralExpression);

    /// <summary>
    /// "is { } x" counts too, since the designation is not looked at. "is Car { }" fails on its
    /// type and "is { Speed: 0 }" on its one subpattern.
    /// </summary>
    private static bool IsEmptyPropertyPattern(RecursivePatternSyntax r) =>
        r.Type == null && r.PositionalPatternClause == null &&
        r.PropertyPatternClause != null && r.PropertyPatternClause.Subpatterns.Count == 0;

    private static void Check(SyntaxNodeAnalysisContext c, INamedTypeSymbol engineObject, ExpressionSyntax operand, Location at, string op)
    {
        // The base type's own operators are where the reference check has to happen.
        if (IsInside(c.ContainingSymbol, engineObject)) return;
        // This is the operand's static type before any conversion: an engine object held in a
        // variable of type object is not reported. An expression without a type gives null.
        ITypeSymbol? type = c.SemanticModel.GetTypeInfo(operand, c.CancellationToken).Type;
        if (type == null || !DerivesFrom(type, engineObject)) return;
        c.ReportDiagnostic(Diagnostic.Create(Rule, at, op, type.ToDisplayString(SymbolDisplayFormat.MinimallyQualifiedFormat)));
    }

    /// <summary>
    /// Walks outward through the enclosing types, so code in a type nested inside EngineObject is
    /// exempt as well, while code in a derived class is not.
    /// </summary>
    private static bool IsInside(ISymbol? symbol, INamedTypeSymbol type)
    {
        for (INamedTypeSymbol? t = symbol?.ContainingType; t != null; t = t.ContainingType)
            if (SymbolEqualityComparer.Default.Equals(t, type)) return true;
        return false;
    }

    private static bool DerivesFrom(ITypeSymbol type, INamedTypeSymbol baseType)
    {
        // A type parameter has no base type to walk, so its constraints are asked instead. The
        // recursion follows chains: with T : U and U : Car, T counts if Car derives from the base.
        if (type is ITypeParameterSymbol tp)
        {
            foreach (ITypeSymbol constraint in tp.ConstraintTypes)
                if (DerivesFrom(constraint, baseType)) return true;
            return false;
        }
        // Starts at the type itself, so a plain EngineObject operand matches on the first step.
        for (ITypeSymbol? t = type; t != null; t = t.BaseType)
            if (SymbolEqualityComparer.Default.Equals(t.OriginalDefinition, baseType)) return true;
        return false;
    }
}
