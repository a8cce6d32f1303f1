/*
 * Reports a build error wherever one of five kinds of null test is applied to a value whose type
 * is, or derives from, Villa.Engine.Thing. Initialize looks that type up once per compilation and
 * hands it to Check, which runs for each matching operation, finds the type under test and asks
 * DerivesFrom about it. The callbacks share only the symbol and the rule, neither of which
 * changes.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;

namespace Villa.Lint;

/// <summary>
/// A destroyed node or component equals null through <c>==</c> alone. Every other null test of the language looks at the
/// bare reference and would take it for alive, so those are build errors.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class NullTestAnalyzer : DiagnosticAnalyzer
{
    static readonly DiagnosticDescriptor Rule = new(
        id: "VILLA001",
        title: "Test nodes and components with == null",
        messageFormat: "{0} takes a destroyed {1} for alive; use '== null' or '!= null'",
        category: "Reliability",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Rule);

    public override void Initialize(AnalysisContext context)
    {
        context.EnableConcurrentExecution();
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.RegisterCompilationStartAction(start =>
        {
            // A compilation that does not know the type gets no operation action at all, so it
            // costs nothing further.
            if (start.Compilation.GetTypeByMetadataName("Villa.Engine.Thing") is not { } thing) return;
            start.RegisterOperationAction(
                found => Check(found, thing),
                OperationKind.ConditionalAccess,
                OperationKind.Coalesce,
                OperationKind.CoalesceAssignment,
                OperationKind.ConstantPattern,
                OperationKind.RecursivePattern);
        });
    }

    static void Check(OperationAnalysisContext context, INamedTypeSymbol thing)
    {
        // Pairs the text for {0} with the static type of the tested side: for 'a ?? b' that is a,
        // not b. 'x is not null' is caught too, as the constant pattern inside the negation is
        // visited itself.
        var (form, tested) = context.Operation switch
        {
            IConditionalAccessOperation access => ("'?.'", access.Operation.Type),
            ICoalesceOperation coalesce => ("'??'", coalesce.Value.Type),
            ICoalesceAssignmentOperation assignment => ("'??='", assignment.Target.Type),
            IConstantPatternOperation constant => ("A null pattern", constant.InputType),
            // With a type in front, the braces are part of a type test, which has no other spelling.
            IRecursivePatternOperation { Syntax: RecursivePatternSyntax { Type: null } } braces =>
                ("A '{ }' pattern", braces.InputType),
            _ => ("", null),
        };
        if (tested != null && DerivesFrom(tested, thing))
            context.ReportDiagnostic(Diagnostic.Create(Rule, context.Operation.Syntax.GetLocation(), form, tested.Name));
    }

    /// <summary>
    /// Climbs the base types until it meets the ancestor or runs out. A type parameter is judged by
    /// its constraints instead, so T counts under 'where T : U where U : Thing'.
    /// </summary>
    static bool DerivesFrom(ITypeSymbol? type, INamedTypeSymbol ancestor) => type switch
    {
        null => false,
        ITypeParameterSymbol parameter => parameter.ConstraintTypes.Any(bound => DerivesFrom(bound, ancestor)),
        _ => SymbolEqualityComparer.Default.Equals(type, ancestor) || DerivesFrom(type.BaseType, ancestor),
    };
}
