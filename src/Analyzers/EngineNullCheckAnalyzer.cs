/*
 * Reports, as errors, null tests and type tests that look at an engine object only by reference.
 * When a compilation starts, Initialize looks up the engine base type and registers callbacks by
 * syntax form, handing that symbol to each. The callbacks pick out the tested operand, the
 * location and the text to show; Check then decides plain null tests by the operand's static type,
 * and CheckTypePattern decides type tests. Patterns from is-expressions, switch statements and
 * switch expressions are first taken apart by CheckPattern. No mutable state is shared between
 * callbacks, which lets them run in parallel.
 */
using System.Collections.Generic;
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Roadblade.Analyzers;

/// <summary>
/// Reports null checks that bypass the engine's overloaded equality. A destroyed engine object is still a live
/// reference to the runtime, so <c>?.</c>, <c>??</c>, <c>??=</c>, <c>is null</c>, <c>is not null</c>, the empty
/// property pattern <c>is { }</c> (also inside <c>or</c> / <c>and</c> patterns and as a switch's null arm),
/// <c>ReferenceEquals(x, null)</c>, <c>(object)x == null</c> and a type pattern <c>is Enemy e</c> treat it as present;
/// only <c>== null</c> (or <c>EngineObject.IsAlive</c>) sees the removal. A type pattern followed by
/// <c>&amp;&amp; e != null</c> is the safe form and is left alone.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class EngineNullCheckAnalyzer : DiagnosticAnalyzer
{
    public const string DiagnosticId = "RB0001";
    /// <summary>
    /// Must match the namespace and name of the base type exactly: if the lookup in Initialize
    /// finds nothing, no callback is registered and the rule goes silent without an error.
    /// </summary>
    public const string EngineObjectMetadataName = "Roadblade.Platform.Core.EngineObject";

    /// <summary>
    /// Both places that report pass the check as text for {0} and a type name for {1}, so
    /// "enemy?.Hit()" reads "'?.' on 'Enemy' does not see ...". Keep that order when changing the
    /// message.
    /// </summary>
    private static readonly DiagnosticDescriptor Rule = new(
        DiagnosticId,
        "Null check that does not see a destroyed engine object",
        "'{0}' on '{1}' does not see a destroyed engine object; test it with '== null' / '!= null' or EngineObject.IsAlive",
        "Correctness",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true,
        description: "Destroyed engine objects compare equal to null only through the overloaded == operator.");

    /// <summary>
    /// Roslyn refuses a diagnostic whose descriptor is not listed here, so a second rule has to be
    /// added to this array as well.
    /// </summary>
    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Rule);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            // Symbols belong to one compilation, so the base type is looked up for each and passed
            // along in the lambdas; a static field would hold a symbol that equals nothing in the
            // next compilation.
            INamedTypeSymbol? engineObject = start.Compilation.GetTypeByMetadataName(EngineObjectMetadataName);
            if (engineObject == null) return;
            start.RegisterSyntaxNodeAction(c => AnalyzeConditionalAccess(c, engineObject), SyntaxKind.ConditionalAccessExpression);
            start.RegisterSyntaxNodeAction(c => AnalyzeCoalesce(c, engineObject), SyntaxKind.CoalesceExpression, SyntaxKind.CoalesceAssignmentExpression);
            start.RegisterSyntaxNodeAction(c => AnalyzeIsPattern(c, engineObject), SyntaxKind.IsPatternExpression);
            start.RegisterSyntaxNodeAction(c => AnalyzeIsType(c, engineObject), SyntaxKind.IsExpression);
            start.RegisterSyntaxNodeAction(c => AnalyzeSwitchStatement(c, engineObject), SyntaxKind.SwitchStatement);
            start.RegisterSyntaxNodeAction(c => AnalyzeSwitchExpression(c, engineObject), SyntaxKind.SwitchExpression);
            start.RegisterSyntaxNodeAction(c => AnalyzeInvocation(c, engineObject), SyntaxKind.InvocationExpression);
            start.RegisterSyntaxNodeAction(c => AnalyzeObjectCastComparison(c, engineObject),
                SyntaxKind.EqualsExpression, SyntaxKind.NotEqualsExpression);
        });
    }

    /// <summary>
    /// In a chain such as a?.B?.C each "?." is a node of its own, with "a" and then ".B" as its
    /// expression, so each link is judged by its own type.
    /// </summary>
    private static void AnalyzeConditionalAccess(SyntaxNodeAnalysisContext c, INamedTypeSymbol engineObject)
    {
        var node = (ConditionalAccessExpressionSyntax)c.Node;
        Check(c, engineObject, node.Expression, node.OperatorToken.GetLocation(), "?.");
    }

    private static void AnalyzeCoalesce(SyntaxNodeAnalysisContext c, INamedTypeSymbol engineObject)
    {
        // The two registered kinds arrive as different node classes: "a ?? b" is a binary
        // expression, "a ??= b" an assignment. Only the left side is tested for null, so the right
        // one is not looked at.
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
        CheckPattern(c, engineObject, node.Expression, node.Pattern, "is ", node);
    }

    /// <summary>The older "x is Enemy" type test.</summary>
    private static void AnalyzeIsType(SyntaxNodeAnalysisContext c, INamedTypeSymbol engineObject)
    {
        var node = (BinaryExpressionSyntax)c.Node;
        // The parser keeps the type on the right of a binary node. This form declares no variable,
        // so the null designation makes the operand's own text the name that a later "!= null" has
        // to test.
        if (node.Right is TypeSyntax type) CheckTypePattern(c, engineObject, type, null, node.Left, node, "is ");
    }

    private static void AnalyzeSwitchStatement(SyntaxNodeAnalysisContext c, INamedTypeSymbol engineObject)
    {
        var node = (SwitchStatementSyntax)c.Node;
        foreach (var section in node.Sections)
            foreach (var label in section.Labels)
                switch (label)
                {
                    // A plain "case null:" has a label class that holds an expression and not a
                    // pattern, so CheckPattern can't take it and it is tested here.
                    case CaseSwitchLabelSyntax constant when IsNullLiteral(constant.Value):
                        Check(c, engineObject, node.Expression, constant.Value.GetLocation(), "case null");
                        break;
                    case CasePatternSwitchLabelSyntax pattern:
                        // There is no is-expression to pass, so no "&&" chain is searched: a type
                        // pattern in a case label is judged without regard to its "when" clause.
                        CheckPattern(c, engineObject, node.Expression, pattern.Pattern, "case ", null);
                        break;
                }
    }

    private static void AnalyzeSwitchExpression(SyntaxNodeAnalysisContext c, INamedTypeSymbol engineObject)
    {
        var node = (SwitchExpressionSyntax)c.Node;
        // With an empty prefix the message quotes the arm as written: "null => 0" is reported as
        // 'null'.
        foreach (var arm in node.Arms)
            CheckPattern(c, engineObject, node.GoverningExpression, arm.Pattern, "", null);
    }

    /// <summary>Walks a pattern, through <c>or</c>, <c>and</c>, <c>not</c> and parentheses, for the checks that miss a removal.</summary>
    private static void CheckPattern(SyntaxNodeAnalysisContext c, INamedTypeSymbol engineObject, ExpressionSyntax operand,
        PatternSyntax pattern, string prefix, ExpressionSyntax? isExpression, bool negated = false)
    {
        // Each "not" on the way down flips the flag, which changes the wording and the location
        // but not whether something is reported. In "x is not (null or Enemy)" the null is reached
        // with the flag set and reads "is not null".
        string not = negated ? "not " : "";
        switch (pattern)
        {
            case ParenthesizedPatternSyntax p:
                CheckPattern(c, engineObject, operand, p.Pattern, prefix, isExpression, negated);
                break;
            case BinaryPatternSyntax b:
                CheckPattern(c, engineObject, operand, b.Left, prefix, isExpression, negated);
                CheckPattern(c, engineObject, operand, b.Right, prefix, isExpression, negated);
                break;
            case UnaryPatternSyntax u when u.OperatorToken.IsKind(SyntaxKind.NotKeyword):
                CheckPattern(c, engineObject, operand, u.Pattern, prefix, isExpression, !negated);
                break;
            case ConstantPatternSyntax p when IsNullLiteral(p.Expression):
                Check(c, engineObject, operand, Where(pattern, negated), prefix + not + "null");
                break;
            // A bare type name in a pattern ("is not Enemy", "Enemy => ...") parses as a constant.
            case ConstantPatternSyntax p when p.Expression is TypeSyntax t
                && c.SemanticModel.GetSymbolInfo(t, c.CancellationToken).Symbol is ITypeSymbol:
                CheckTypePattern(c, engineObject, t, null, operand, isExpression, prefix);
                break;
            // "is { }" and "is not { }" are the same reference checks in other clothes.
            case RecursivePatternSyntax r when IsEmptyPropertyPattern(r):
                Check(c, engineObject, operand, Where(pattern, negated), prefix + not + "{ }");
                break;
            case DeclarationPatternSyntax d:
                CheckTypePattern(c, engineObject, d.Type, d.Designation, operand, isExpression, prefix);
                break;
            case TypePatternSyntax t:
                CheckTypePattern(c, engineObject, t.Type, null, operand, isExpression, prefix);
                break;
            // Reached only with a type in front, as in "Enemy { Health: 0 }". A property pattern
            // with subpatterns and no type matches no case here and is not reported.
            case RecursivePatternSyntax r when r.Type != null:
                CheckTypePattern(c, engineObject, r.Type, r.Designation, operand, isExpression, prefix);
                break;
        }
    }

    // A "not" in front reports at the whole "not ..." pattern, as before.
    private static Location Where(PatternSyntax pattern, bool negated) =>
        negated && pattern.Parent is UnaryPatternSyntax u ? u.GetLocation() : pattern.GetLocation();

    /// <summary>
    /// "is Enemy e" tests the reference, so a destroyed enemy matches. Safe when the variable (or, with no variable,
    /// the operand) is then tested with "!= null" in the same chain of "&amp;&amp;".
    /// </summary>
    private static void CheckTypePattern(SyntaxNodeAnalysisContext c, INamedTypeSymbol engineObject, TypeSyntax typeSyntax,
        VariableDesignationSyntax? designation, ExpressionSyntax operand, ExpressionSyntax? isExpression, string prefix)
    {
        // The same exemption as in Check, repeated because type tests report on their own and
        // don't pass through that method.
        if (IsInside(c.ContainingSymbol, engineObject)) return;
        ITypeSymbol? type = c.SemanticModel.GetTypeInfo(typeSyntax, c.CancellationToken).Type;
        // The type is null where the code doesn't compile yet. A pattern naming an interface or an
        // unrelated class also ends here, since its base types don't lead to the engine type.
        if (type == null || !DerivesFrom(type, engineObject)) return;
        // A downcast from one engine type to another ("component is Behaviour b") is a type test on an object the
        // caller already holds as an engine object; the trap is a loosely held one (object, an interface) or a
        // pattern of the operand's own type, which is a null check in other clothes.
        ITypeSymbol? held = c.SemanticModel.GetTypeInfo(operand, c.CancellationToken).Type;
        // Three cases: a Component tested for Behaviour is a real downcast and returns here; an
        // Enemy tested for Enemy, or for a base of Enemy, goes on; an operand held as object fails
        // the first DerivesFrom and goes on too.
        if (held != null && DerivesFrom(held, engineObject) && !DerivesFrom(held, type)) return;
        // "is Enemy e" looks for a later test of "e", "is Enemy" for one of the operand as
        // spelled. A discard or another designation leaves no name to look for, so nothing can
        // exempt it.
        string? checkedName = designation is SingleVariableDesignationSyntax v ? v.Identifier.ValueText
            : designation == null ? operand.ToString() : null;
        if (checkedName != null && isExpression != null && CheckedNotNullLater(isExpression, checkedName)) return;
        string text = prefix + type.ToDisplayString(SymbolDisplayFormat.MinimallyQualifiedFormat);
        c.ReportDiagnostic(Diagnostic.Create(Rule, typeSyntax.GetLocation(), text,
            type.ToDisplayString(SymbolDisplayFormat.MinimallyQualifiedFormat)));
    }

    /// <summary>
    /// True if an operand of "&amp;&amp;" evaluated after the test compares the name with null by
    /// "!=". Names are matched by source text, so "this.foe" and "foe" count as different.
    /// </summary>
    private static bool CheckedNotNullLater(ExpressionSyntax test, string name)
    {
        SyntaxNode node = test;
        while (node.Parent is ParenthesizedExpressionSyntax) node = node.Parent;
        // Climbs the chain because "&&" groups to the left: "x is Enemy e && ready && e != null"
        // is "(x is Enemy e && ready) && e != null". The first step sees only "ready" on the
        // right, the second finds "e != null".
        for (; node.Parent is BinaryExpressionSyntax and && and.IsKind(SyntaxKind.LogicalAndExpression); node = and)
        {
            // When the test is itself the right operand, the left one ran before it and proves
            // nothing about the variable, so the climb goes on without searching.
            if (and.Left != node) continue;
            foreach (var conjunct in Conjuncts(and.Right))
                if (conjunct is BinaryExpressionSyntax ne && ne.IsKind(SyntaxKind.NotEqualsExpression)
                    && ((IsNullLiteral(ne.Right) && ne.Left.ToString() == name) || (IsNullLiteral(ne.Left) && ne.Right.ToString() == name)))
                    return true;
        }
        return false;
    }

    /// <summary>
    /// Flattens nested "&amp;&amp;" and parentheses into single conditions, in source order. An
    /// "||" comes out whole, so a "!= null" inside it doesn't count: it need not hold when the
    /// whole is true.
    /// </summary>
    private static IEnumerable<ExpressionSyntax> Conjuncts(ExpressionSyntax e)
    {
        while (e is ParenthesizedExpressionSyntax p) e = p.Expression;
        if (e is BinaryExpressionSyntax b && b.IsKind(SyntaxKind.LogicalAndExpression))
        {
            foreach (var x in Conjuncts(b.Left)) yield return x;
            foreach (var x in Conjuncts(b.Right)) yield return x;
        }
        else yield return e;
    }

    /// <summary><c>ReferenceEquals(x, null)</c> in either order.</summary>
    private static void AnalyzeInvocation(SyntaxNodeAnalysisContext c, INamedTypeSymbol engineObject)
    {
        var node = (InvocationExpressionSyntax)c.Node;
        if (node.ArgumentList.Arguments.Count != 2) return;
        string name = node.Expression switch
        {
            IdentifierNameSyntax id => id.Identifier.ValueText,
            MemberAccessExpressionSyntax m => m.Name.Identifier.ValueText,
            _ => "",
        };
        // The name is compared first since that needs syntax only; the semantic model is asked
        // just for the few calls that get past it.
        if (name != "ReferenceEquals") return;
        // Binding the call tells object's own method from another one that happens to have the
        // same name.
        if (!(c.SemanticModel.GetSymbolInfo(node, c.CancellationToken).Symbol is IMethodSymbol method)
            || method.ContainingType.SpecialType != SpecialType.System_Object) return;
        var a = node.ArgumentList.Arguments[0].Expression;
        var b = node.ArgumentList.Arguments[1].Expression;
        // With null on both sides the first branch passes a null literal on, which has no type,
        // and Check drops it.
        if (IsNullLiteral(b)) Check(c, engineObject, a, node.GetLocation(), "ReferenceEquals");
        else if (IsNullLiteral(a)) Check(c, engineObject, b, node.GetLocation(), "ReferenceEquals");
    }

    /// <summary><c>(object)x == null</c>: the cast picks object's reference comparison.</summary>
    private static void AnalyzeObjectCastComparison(SyntaxNodeAnalysisContext c, INamedTypeSymbol engineObject)
    {
        var node = (BinaryExpressionSyntax)c.Node;
        // Picks the side facing the null literal. With no literal on either side this stays null,
        // the loop below doesn't run and the cast test returns.
        ExpressionSyntax? other = IsNullLiteral(node.Right) ? node.Left : IsNullLiteral(node.Left) ? node.Right : null;
        while (other is ParenthesizedExpressionSyntax p) other = p.Expression;
        if (other is not CastExpressionSyntax cast) return;
        ITypeSymbol? target = c.SemanticModel.GetTypeInfo(cast.Type, c.CancellationToken).Type;
        // Only a cast to object forces the reference comparison looked for here; "(Enemy)x ==
        // null" still binds to the overloaded operator.
        if (target == null || target.SpecialType != SpecialType.System_Object) return;
        // The type is taken from the expression under the cast, since the cast itself has type
        // object and would never count as an engine object.
        Check(c, engineObject, cast.Expression, node.OperatorToken.GetLocation(), "(object)x " + node.OperatorToken.Text + " null");
    }

    /// <summary>
    /// Matches the null literal alone; "default" or a constant that holds null is not recognised.
    /// </summary>
    private static bool IsNullLiteral(ExpressionSyntax e) => e.IsKind(SyntaxKind.NullLiteralExpression);

    /// <summary>
    /// The designation is not looked at, so "{ } e" counts as empty too. "Enemy { }" has a type and
    /// is left to the type case of CheckPattern.
    /// </summary>
    private static bool IsEmptyPropertyPattern(RecursivePatternSyntax r) =>
        r.Type == null && r.PositionalPatternClause == null &&
        r.PropertyPatternClause != null && r.PropertyPatternClause.Subpatterns.Count == 0;

    private static void Check(SyntaxNodeAnalysisContext c, INamedTypeSymbol engineObject, ExpressionSyntax operand, Location at, string op)
    {
        // The base type's own operators are where the reference check has to happen.
        if (IsInside(c.ContainingSymbol, engineObject)) return;
        // This is the type before any conversion: an Enemy passed to the object parameter of
        // ReferenceEquals is still seen as Enemy.
        ITypeSymbol? type = c.SemanticModel.GetTypeInfo(operand, c.CancellationToken).Type;
        if (type == null || !DerivesFrom(type, engineObject)) return;
        c.ReportDiagnostic(Diagnostic.Create(Rule, at, op, type.ToDisplayString(SymbolDisplayFormat.MinimallyQualifiedFormat)));
    }

    /// <summary>
    /// Walks outwards through the nesting types, so code in a type nested in the engine base type
    /// is exempt too. Classes that derive from it are not: the types must be equal.
    /// </summary>
    private static bool IsInside(ISymbol? symbol, INamedTypeSymbol type)
    {
        for (INamedTypeSymbol? t = symbol?.ContainingType; t != null; t = t.ContainingType)
            if (SymbolEqualityComparer.Default.Equals(t, type)) return true;
        return false;
    }

    private static bool DerivesFrom(ITypeSymbol type, ITypeSymbol baseType)
    {
        // A type parameter has no useful base chain, so its constraints stand for it: with "where
        // T : Enemy" a T counts as an engine object. The call recurses because a constraint can be
        // another type parameter.
        if (type is ITypeParameterSymbol tp)
        {
            foreach (ITypeSymbol constraint in tp.ConstraintTypes)
                if (DerivesFrom(constraint, baseType)) return true;
            return false;
        }
        // Starts at the type itself, so a type counts as deriving from itself. An interface has no
        // base type and ends the loop at once, which is why interface operands count as loosely
        // held.
        for (ITypeSymbol? t = type; t != null; t = t.BaseType)
            if (SymbolEqualityComparer.Default.Equals(t.OriginalDefinition, baseType)) return true;
        return false;
    }
}
