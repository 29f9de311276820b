// The game's own names that break the naming rules of .editorconfig. They are the design's words
// (see README.md in this folder) and stay as they are; this list keeps the rules strict for
// everything else. Public fields, constants and enumeration members need no entry: in this
// project they keep the design's names by rule.
using System.Diagnostics.CodeAnalysis;

[assembly: SuppressMessage("Style", "IDE1006", Justification = "The design's name.", Scope = "member", Target = "~P:Haydrop.Game.Core.Bus.GEMP.interfaceMethods")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "The design's name.", Scope = "member", Target = "~F:Haydrop.Game.Entities.GEMPEntity.animationEvents")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "The design's name.", Scope = "member", Target = "~F:Haydrop.Game.Entities.UI.GEMPUIButton.m_graphics")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "The design's name.", Scope = "member", Target = "~F:Haydrop.Game.Entities.UI.MultiImageButton.m_graphics")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "The design's name.", Scope = "member", Target = "~F:Haydrop.Game.Entities.UI.GEMPUIEntityGrid.rectTransform")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "The design's name.", Scope = "member", Target = "~F:Haydrop.Game.Level.Cameras.CameraInput.inputActive")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "The design's name.", Scope = "member", Target = "~F:Haydrop.Game.Level.Animals.CharacterKill._speed")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "The design's names.", Scope = "member", Target = "~M:Haydrop.Game.Level.Terrain.ClipBounds.#ctor(System.Numerics.Vector2,System.Numerics.Vector2)")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "The design's name.", Scope = "member", Target = "~P:Assets.Scripts.Manager.AnimalsHappyStateManager._currentHappyTimeLeft")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "The design's name.", Scope = "member", Target = "~M:Assets.Scripts.Manager.AnimalsHappyStateManager.UpdateProgressBar(System.Single,System.Boolean)")]
