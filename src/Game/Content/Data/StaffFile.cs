namespace ShopFloor.Content.Data;

/// <summary>staff.json: the workers for hire, in hiring order; a worker's place here is its place in the factory's workers record.</summary>
public sealed record StaffFile(IReadOnlyList<WorkerEntry> Workers);
