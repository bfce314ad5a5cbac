"""The three scenes: Launch (start-up and loading screen), Main (the game) and Gallery (a
developer's sheet of every primitive and widget kind)."""

import math

import cubes
import machine
import palette as P
import roles
import scenery
import ui_layout
from scenekit import (asset, box, collider, comp, cylinder, group, instance, node, plane, ref,
                      sphere)
from ui_kit import (FONT_SC, FONT_TC, UI_LAYER, circle, icon, label, on_ui_layer, pill_button,
                    sprite, texture)

UI_X = -4.078
# From behind and above: the character's lane (z 1.8) in the lower third and 0.9 wide each side
# of the middle (3 s of drift at the average lane speed), the newest lane (z 3.9 as it comes in)
# under the top quarter, the start cube (z 1.12) above the tap hint.
MAIN_CAMERA_POSITION = (0, 3.86, -1.36)
MAIN_CAMERA_PITCH = 44
MAIN_CAMERA_FOV = 36
MAIN_CAMERA_TARGET = (0, 3.86 - 4 * math.sin(math.radians(MAIN_CAMERA_PITCH)),
                      -1.36 + 4 * math.cos(math.radians(MAIN_CAMERA_PITCH)))
ROAD_Z0 = 1.5
ROAD_STEP = 0.3
# Lane origins lie beyond the view's edge at the newest lane (1.18 each side of the middle there),
# with room for the widest cube, so a cube leaving its origin enters the view from beyond its edge.
ROAD_ORIGIN_X = 1.5
# The out-of-screen triggers stand beyond the origins, or they would eat the new cubes.
OUT_SCREEN_X = ROAD_ORIGIN_X + 0.55
SEA_GENERATOR_Z = 14.5

MAIN_CAMERA_MASK = -1 & ~(1 << UI_LAYER)
# The interface camera draws the interface layer and the default layer (the revealed role and the
# sparkles are ordinary objects standing in front of it), never the sea.
UI_CAMERA_MASK = (1 << 0) | (1 << UI_LAYER)

CLIP_NAMES = ["BgMusic", "Button", "Landing", "IceMelt", "SpeedUp", "SlowDown", "WaterSplash",
              "PointGet", "CharacterSelect", "niudan", "Appear", "NiuDanRoleGet", "OpenGift"]


def look_at_euler(eye, target):
    d = [t - e for t, e in zip(target, eye)]
    return ui_layout.look_euler(d)


def main_camera(clear=P.SKY, eye=MAIN_CAMERA_POSITION, target=MAIN_CAMERA_TARGET, fov=MAIN_CAMERA_FOV):
    return node("Main Camera", tag="MainCamera", position=eye, euler=look_at_euler(eye, target),
                components=[comp("Camera", Projection="Perspective", FieldOfView=fov,
                                 NearClip=0.05, FarClip=80, Depth=0, ClearFlags="SolidColor",
                                 ClearColor=clear, CullingMask=MAIN_CAMERA_MASK)])


def ui_camera(depth=1, clear_flags="DepthOnly", clear=P.SKY, mask=UI_CAMERA_MASK):
    return node("UI Camera", position=(UI_X, 0, -3), euler=(0, 180, 0), layer=UI_LAYER, components=[
        comp("Camera", Projection="Orthographic", OrthographicSize=1, NearClip=0.1, FarClip=20,
             Depth=depth, ClearFlags=clear_flags, ClearColor=clear, CullingMask=mask),
        comp("UICamera"),
    ])


def light(name, kind, forward, colour, intensity, active=True):
    euler = ui_layout.look_euler(forward) if forward else None
    return node(name, euler=euler, active=active,
                components=[comp("Light", Kind=kind, Color=colour, Intensity=intensity)])


# --- the game scene ------------------------------------------------------------------------------

def road_start_points():
    points = []
    for k in range(7):
        direction = 1 if k % 2 == 0 else -1
        points.append(node("StartPoint%d" % k,
                           position=(-direction * ROAD_ORIGIN_X, 0, ROAD_Z0 + ROAD_STEP * k),
                           components=[comp("CubeStartPointProperty", CubeMoveDir=[direction, 0, 0],
                                            CubeMoveSpeed=0.3)]))
    # Entry places of the roads added later: 7 for roads drifting +x, 8 for roads drifting -x.
    points.append(node("StartPoint7", position=(-ROAD_ORIGIN_X, 0, ROAD_Z0 + ROAD_STEP * 7)))
    points.append(node("StartPoint8", position=(ROAD_ORIGIN_X, 0, ROAD_Z0 + ROAD_STEP * 7)))
    return group("RoadStartPoints", points)


def road_group():
    return node("CubeRoadGroup", components=[comp(
        "CubeRoadGroupController", minCubeRoadSpeed=0.2, maxCubeRoadSpeed=0.4,
        CubeRoadStartPoints=[ref("RoadStartPoints/StartPoint%d" % k) for k in range(9)])])


def play_triggers():
    out = []
    for side, name in ((-1, "OutScreenTrigger_Left"), (1, "OutScreenTrigger_Right")):
        out.append(node(name, position=(side * OUT_SCREEN_X, 0.2, 1.8), components=[
            collider((0, 0, 0), (0.2, 2.2, 9.0), trigger=True),
            comp("OutScreenTrigger"),
        ]))
    out.append(node("FallingTrigger", position=(0, -0.45, 2.0), components=[
        collider((0, 0, 0), (6.0, 0.6, 12.0), trigger=True),
        comp("FallingTrigger", ShuihuaEffect=asset("Prefabs/Effects/splashEffect")),
    ]))
    return out


def audio_manager():
    def source(name, loop=False, volume=0.9, group_name="effects"):
        return node(name, components=[comp("AudioSource", Loop=loop, Volume=volume,
                                           Group=group_name, PlayOnAwake=False)])
    return node("AudioManager", components=[
        comp("AudioManager", ArrayAudioClip=[asset("Sounds/" + n) for n in CLIP_NAMES]),
    ], children=[
        source("AudioByBgMusic", loop=True, volume=0.55, group_name="music"),
        source("AudioByDzMusic"),
        source("AudioSkillEffect"),
        source("AudioWaterSplash"),
        source("AudioCrystalEffect"),
    ])


def sea():
    first = instance("Prefabs/Sea", "Sea", position=(0, scenery.SEA_Y, SEA_GENERATOR_Z - 10))
    generator = scenery.on_layer(node("SeaGenerater", position=(0, scenery.SEA_Y, SEA_GENERATOR_Z),
                                      components=[comp("seaGenerater", prevSeaObj=ref("Sea"))]))
    bed = scenery.on_layer(plane("SeaBed", P.SEA_DEEP, (0, -0.16, 6), (40, 1, 60)))
    floating = group("Floating", [
        scenery.buoy("buoyLeft", (-1.05, scenery.SEA_Y, 4.3)),
        scenery.buoy("buoyRight", (1.15, scenery.SEA_Y, 5.6)),
        scenery.sailboat("boatCoral", (-0.8, scenery.SEA_Y, 5.1), P.CORAL, P.WHITE, turn=25),
        scenery.sailboat("boatTeal", (0.75, scenery.SEA_Y, 6.5), P.TEAL, P.hexa("FFF4D6"), turn=-150),
        scenery.foam_patch("foam0", (0.25, scenery.SEA_Y, 4.6), 1),
        scenery.foam_patch("foam1", (-0.3, scenery.SEA_Y, 6.0), 2),
        scenery.foam_patch("foam2", (0.6, scenery.SEA_Y, 5.3), 3),
        scenery.foam_patch("foam3", (-1.1, scenery.SEA_Y, 6.8), 4),
        scenery.islet("islet", (-1.55, scenery.SEA_Y, 6.9)),
    ])
    scenery.on_layer(floating)
    return [bed, first, generator, floating]


def fish_controller():
    points = []
    spots = [(-1.7, 4.2, 1), (1.7, 4.6, -1), (-1.8, 5.1, 1), (1.8, 5.6, -1), (-1.9, 6.1, 1),
             (1.9, 6.6, -1)]
    for i, (x, z, direction) in enumerate(spots):
        points.append(node("fishPoint%d" % i, position=(x, scenery.SEA_Y, z), components=[
            comp("FishStartPointProperty", FishMoveDir=[direction, 0, 0], FishMoveSpeed=1)]))
    return scenery.on_layer(node("FishController", components=[comp(
        "FishController",
        arrFishGenPointsObj=[ref("FishController/fishPoint%d" % i) for i in range(6)],
        arrFishObj=[asset("Prefabs/Fish/fishOrange"), asset("Prefabs/Fish/fishSilver")],
        effect=asset("Prefabs/Effects/fishSplash"))], children=points))


def reveal_anchors():
    return [
        node("SuiJiChuDeJiaoSeWeiZhi", position=(UI_X, -0.1, -5.5), layer=UI_LAYER),
        node("effectLeftBottomPos", position=(UI_X - 0.42, -0.42, -5.6), layer=UI_LAYER),
        node("effectRightTopPos", position=(UI_X + 0.42, 0.72, -5.6), layer=UI_LAYER),
    ]


def main_scene():
    root, ui_lights = ui_layout.ui_root()
    on_ui_layer(root)
    lights = [
        light("light_changJing", "Directional", (0.35, -0.8, 0.45), P.hexa("FFF6EA"), 0.66),
        light("light_ambient", "Ambient", None, P.hexa("F2F9FF"), 0.4),
        light("light_Role2", "Directional", (-0.3, -0.4, -0.85), P.hexa("FFE9F0"), 0.4,
              active=False),
        *ui_lights,
    ]
    objects = [
        main_camera(),
        ui_camera(),
        *lights,
        road_start_points(),
        road_group(),
        *play_triggers(),
        audio_manager(),
        *sea(),
        fish_controller(),
        root,
        *reveal_anchors(),
    ]
    return {"scene": "Main", "objects": objects}


# --- the first scene -------------------------------------------------------------------------------

def launch_scene():
    stage, hop = machine.title_stage()
    bar_width = 440
    ui = node("UI Root", position=(UI_X, 0, -5), euler=(0, 180, 0), components=[
        comp("UIRoot", VirtualHeight=1280, UICamera=ref("UI Camera")),
    ], children=[
        texture("background", (0, 0), 2400, 1300, P.hexa("BFEFF2"), 0, gradient=P.hexa("3FC7CF")),
        label("titleShade", "Tidehop", (4, 330), 132, P.with_alpha(P.TEAL_DARK, 200), 2, width=700),
        label("title", "Tidehop", (0, 340), 132, P.WHITE, 3, width=700, effect="Outline",
              effect_colour=P.TEAL, effect_distance=5, spacing=2),
        node("stage", position=(0, 0, 0), components=[comp("UIModel", Depth=4), hop],
             children=[stage]),
        group("bar", [
            sprite("track", (0, 0), bar_width + 16, 44, P.rgba(255, 255, 255, 150), 5),
            node("fill", position=(-bar_width / 2, 0, 0), components=[comp(
                "UISprite", Shape="RoundedPanel", Width=0, Height=28, CornerRadius=14,
                Color=P.SUN, Depth=6, Pivot=[0, 0.5])]),
        ], position=(0, -330, 0)),
        label("loading", "Loading", (0, -400), 36, P.WHITE, 6, key="Loading", width=400,
              effect="Shadow", effect_colour=P.with_alpha(P.TEAL_DARK, 180)),
    ])
    on_ui_layer(ui)
    objects = [
        node("Main", components=[comp("Main"), comp("NetworkManager")]),
        node("Loading", components=[comp("Loading", ProgressFill=ref("UI Root/bar/fill"),
                                         ProgressFillWidth=bar_width)]),
        ui_camera(depth=0, clear_flags="SolidColor", clear=P.SEA),
        light("light_loading", "Directional", (-0.3, -0.5, -0.8), P.WHITE, 0.9),
        light("light_ambient", "Ambient", None, P.hexa("D6F0FF"), 0.4),
        ui,
    ]
    return {"scene": "Launch", "objects": objects}


# --- the gallery -----------------------------------------------------------------------------------

ICONS = ["Crystal", "Music", "MusicOff", "Help", "Roles", "Gift", "Capsule", "Play", "Back", "Lock",
         "Share", "Close", "Star", "Pause", "Settings", "Check", "ArrowLeft", "ArrowRight", "Trophy"]


def gallery_scene():
    shapes = group("Primitives", [
        plane("ground", P.SEA, (0, -0.25, 2), (14, 1, 14)),
        box("box", P.CUBE_PASTELS["big"], (-0.75, 0, 0.6), (0.4, 0.4, 0.4), euler=(0, 25, 0)),
        sphere("sphere", P.CUBE_PASTELS["middle"], (-0.25, 0, 0.9), (0.42, 0.42, 0.42)),
        cylinder("cylinder", P.CUBE_PASTELS["small"], (0.25, 0, 0.9), (0.34, 0.4, 0.34)),
        plane("tile", P.CORAL, (0.75, -0.05, 0.6), (0.4, 1, 0.4), euler=(-30, 0, 0)),
        box("glass", P.rgba(170, 225, 255, 110), (-0.5, 0.05, 0.1), (0.9, 0.3, 0.08)),
        instance("Prefabs/Roles/3", "duck", position=(0.7, 0.2, 0.1), scale=(2.2, 2.2, 2.2)),
        node("worldText", position=(0, 0.55, 1.2), components=[
            comp("TextRenderer", Text="Tidehop 3D", Font=FONT_SC, Size=0.16, Color=P.WHITE)]),
    ])
    widgets = []
    widgets.append(sprite("panel", (0, -300), 680, 660, P.PANEL, 1, radius=44, border=P.PANEL_EDGE,
                          border_width=6))
    widgets += [
        label("simplified", "简体中文", (-220, -20), 44, P.INK, 3, width=220),
        label("traditional", "繁體中文", (0, -20), 44, P.INK, 3, width=220, font=FONT_TC),
        label("english", "English", (220, -20), 44, P.TEAL_DARK, 3, width=220),
        label("outlined", "Outline 描边", (-150, -80), 40, P.WHITE, 3, width=300, effect="Outline",
              effect_colour=P.TEAL_DARK, effect_distance=4),
        label("shadowed", "Shadow 阴影", (150, -80), 40, P.WHITE, 3, width=300, effect="Shadow",
              effect_colour=P.with_alpha(P.INK, 180), effect_distance=4),
    ]
    for i, kind in enumerate(ICONS):
        row, col = divmod(i, 10)
        x = -297 + col * 66 + (33 if row else 0)
        widgets.append(icon("icon" + kind, kind, (x, -150 - row * 66), 50,
                            [P.TEAL, P.CORAL, P.LILAC_DARK, P.SUN_DARK, P.GRASS_DARK][i % 5], 3))
    widgets += [
        texture("picture", (-230, -300), 180, 90, P.WHITE, 3, image="Textures/gallery_waves"),
        texture("gradient", (-30, -300), 180, 90, P.SUN, 3, gradient=P.CORAL),
        sprite("rounded", (170, -300), 180, 90, P.LILAC, 3, radius=24, border=P.LILAC_DARK,
               border_width=5),
    ]
    looks = [("normal", P.TEAL, 1.0), ("hover", P.lighter(P.TEAL, 0.25), 1.04),
             ("pressed", P.darker(P.TEAL, 0.25), 0.95)]
    for i, (name, colour, scale) in enumerate(looks):
        b = pill_button("button_" + name, (-220 + i * 220, -410), 200, 76, colour, 4, None,
                        name.capitalize(), bound=False)
        b["scale"] = [scale, scale, 1]
        widgets.append(b)
    for i, value in enumerate((True, False)):
        name = "toggle_" + ("on" if value else "off")
        widgets.append(node(name, position=(-250 + i * 120, -510, 0), components=[
            comp("UISprite", Shape="Circle", Width=90, Height=90, Color=P.PANEL_EDGE, Depth=3),
            comp("UIToggle", Value=value, Checkmark=ref("UI Root/%s/on" % name),
                 OffMark=ref("UI Root/%s/off" % name)),
        ], children=[
            icon("on", "Music", (0, 0), 48, P.TEAL, 4, active=value),
            icon("off", "MusicOff", (0, 0), 48, P.CORAL, 4, active=not value),
        ]))
    items = []
    for i in range(8):
        colour = [P.CUBE_PASTELS["big"], P.CUBE_PASTELS["middle"], P.CUBE_PASTELS["small"],
                  P.ICE, P.SPEED, P.SLOW][i % 6]
        items.append(sprite("item%d" % i, (i * 110, 0), 96, 96, colour, 5, radius=20, children=[
            label("n", str(i + 1), (0, 0), 40, P.INK, 6, width=80)]))
    widgets.append(node("scroll", position=(110, -510, 0), components=[
        comp("UITexture", Width=380, Height=110, Color=P.rgba(230, 246, 250), Depth=4),
        comp("UIScrollView", Axis="Horizontal", CenterOnRelease=True, ClipContent=True),
    ], children=[node("content", position=(-165, 0, 0), components=[comp("UICenterOnChild")],
                      children=items)]))
    ui = node("UI Root", position=(UI_X, 0, -5), euler=(0, 180, 0), components=[
        comp("UIRoot", VirtualHeight=1280, UICamera=ref("UI Camera")),
    ], children=widgets)
    on_ui_layer(ui)
    eye = (0, 1.6, -4.2)
    objects = [
        main_camera(eye=eye, target=(0, -0.9, 1.0), fov=40),
        ui_camera(),
        light("sun", "Directional", (0.35, -0.8, 0.45), P.hexa("FFF4E6"), 0.62),
        light("ambient", "Ambient", None, P.hexa("D6F0FF"), 0.36),
        shapes,
        ui,
    ]
    return {"scene": "Gallery", "objects": objects}


def all_scenes():
    return {
        "Scenes/Launch": launch_scene(),
        "Scenes/Main": main_scene(),
        "Scenes/Gallery": gallery_scene(),
    }
