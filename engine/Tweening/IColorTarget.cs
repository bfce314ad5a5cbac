namespace Tidehop.Engine;

public interface IColorTarget { Color Color { get; set; } }
