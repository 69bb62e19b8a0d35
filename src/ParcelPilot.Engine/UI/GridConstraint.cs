namespace ParcelPilot.Engine.UI;

/// <summary>How a grid chooses its number of columns.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,

    /// <summary><see cref="GridLayoutGroup.ConstraintCount"/> columns.</summary>
    FixedColumnCount,

    /// <summary>As many columns as <see cref="GridLayoutGroup.ConstraintCount"/> rows need.</summary>
    FixedRowCount,
}
