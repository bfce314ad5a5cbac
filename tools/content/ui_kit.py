"""Widget builders for the UI toolkit: labels, sprites, textures, buttons, toggles.

Positions are virtual pixels relative to the parent (the UI root's origin is the screen centre, +y
up; 1280 pixels span the screen height, 720 its width at 540 x 960). Everything under the UI root
is put on the interface layer when the tree is finished (see `on_ui_layer`).
"""

import palette as P
from scenekit import asset, comp, node, ref

UI_LAYER = 5
FONT_SC = "Fonts/NotoSansSC-Bold"
FONT_TC = "Fonts/NotoSansTC-Bold"
UI_ROOT = "UI Root"
FULL_W, FULL_H = 730, 1290  # full-screen panels; the screens refit their own to the window at start


def on_ui_layer(tree):
    tree["layer"] = UI_LAYER
    for child in tree.get("children", []):
        on_ui_layer(child)
    return tree


def _widget_fields(width, height, colour, depth, blocks=False, pivot=None):
    fields = {"Width": width, "Height": height, "Color": colour, "Depth": depth}
    if blocks:
        fields["BlocksInput"] = True
    if pivot is not None:
        fields["Pivot"] = list(pivot)
    return fields


def label_comp(text, size, colour, depth, *, width=None, height=None, font=FONT_SC,
               align="Center", effect=None, effect_colour=None, effect_distance=None, spacing=None):
    fields = _widget_fields(width or max(80, len(text) * size * 0.7 + 20), height or size * 1.4,
                            colour, depth)
    fields.update(Text=text, FontSize=size, Alignment=align)
    if font:
        fields["Font"] = asset(font)
    if effect:
        fields["Effect"] = effect
        fields["EffectColor"] = effect_colour or P.with_alpha(P.INK, 160)
        fields["EffectDistance"] = effect_distance if effect_distance is not None else 3
    if spacing:
        fields["Spacing"] = spacing
    return comp("UILabel", **fields)


def label(name, text, pos, size, colour, depth, *, key=None, active=True, children=(),
          extra=(), **kw):
    """A text label; with a key, the language pack replaces the text (and font) at start."""
    comps = [label_comp(text, size, colour, depth, **kw)]
    if key:
        comps.append(comp("LocalizedLabel", Key=key))
    comps.extend(extra)
    return node(name, position=(pos[0], pos[1], 0), active=active, components=comps,
                children=children)


def sprite_comp(width, height, colour, depth, *, shape="RoundedPanel", radius=None, border=None,
                border_width=None, icon=None, blocks=False):
    fields = _widget_fields(width, height, colour, depth, blocks)
    fields["Shape"] = shape
    if shape == "RoundedPanel":
        fields["CornerRadius"] = radius if radius is not None else min(width, height) / 2
    if border:
        fields["BorderColor"] = border
        fields["BorderWidth"] = border_width or 4
    if icon:
        fields["Icon"] = icon
    return comp("UISprite", **fields)


def sprite(name, pos, width, height, colour, depth, *, active=True, children=(), extra=(),
           scale=None, euler=None, **kw):
    return node(name, position=(pos[0], pos[1], 0), active=active, scale=scale, euler=euler,
                components=[sprite_comp(width, height, colour, depth, **kw), *extra],
                children=children)


def icon(name, kind, pos, size, colour, depth, **kw):
    return sprite(name, pos, size, size, colour, depth, shape="Icon", icon=kind, **kw)


def circle(name, pos, size, colour, depth, **kw):
    return sprite(name, pos, size, size, colour, depth, shape="Circle", **kw)


def texture_comp(width, height, colour, depth, *, gradient=None, blocks=False, image=None):
    fields = _widget_fields(width, height, colour, depth, blocks)
    if gradient:
        fields["UseGradient"] = True
        fields["GradientBottom"] = gradient
    if image:
        fields["Texture"] = asset(image)
    return comp("UITexture", **fields)


def texture(name, pos, width, height, colour, depth, *, active=True, children=(), extra=(), **kw):
    return node(name, position=(pos[0], pos[1], 0), active=active,
                components=[texture_comp(width, height, colour, depth, **kw), *extra],
                children=children)


def click(handler, target=UI_ROOT):
    return comp("UIButton", Target=ref(target), OnClickMethod=handler,
                HoverColor=P.rgba(255, 255, 255), PressedColor=P.rgba(225, 232, 240))


def button(name, pos, width, height, colour, depth, handler, *, active=True, children=(),
           shape="RoundedPanel", radius=None, border=None, border_width=None, extra=(),
           bound=True):
    """A rounded button; unbound when handler is None (the code binds it)."""
    comps = [sprite_comp(width, height, colour, depth, shape=shape, radius=radius, border=border,
                         border_width=border_width)]
    if handler is not None or not bound:
        if handler is None:
            comps.append(comp("UIButton", PressedColor=P.rgba(225, 232, 240)))
        else:
            comps.append(click(handler))
    comps.extend(extra)
    return node(name, position=(pos[0], pos[1], 0), active=active, components=comps,
                children=children)


def pill_button(name, pos, width, height, colour, depth, handler, caption, *, key=None,
                icon_kind=None, text_colour=None, font_size=None, active=True, extra_children=(),
                shade=None, bound=True, extra=()):
    """A pill with an optional icon on the left and a caption; a darker lip under it gives depth.
    White reads on every button colour but the yellow, which takes a dark ink instead."""
    size = font_size or int(height * 0.42)
    if text_colour is None:
        text_colour = P.SUN_INK if colour == P.SUN else P.WHITE
    caption_shade = (P.rgba(255, 255, 255, 110) if text_colour == P.SUN_INK
                     else P.with_alpha(P.darker(colour, 0.5), 150))
    kids = [sprite("lip", (0, -8), width, height, shade or P.darker(colour, 0.35), depth - 1,
                   radius=height / 2)]
    text_x = 0
    if icon_kind:
        kids.append(icon("icon", icon_kind, (-width / 2 + height * 0.62, 2), height * 0.5,
                         text_colour, depth + 1))
        text_x = height * 0.28
    kids.append(label("caption", caption, (text_x, 2), size, text_colour, depth + 2, key=key,
                      width=width - height * 0.6, effect="Shadow", effect_colour=caption_shade,
                      effect_distance=3))
    kids.extend(extra_children)
    return button(name, pos, width, height, colour, depth, handler, active=active,
                  radius=height / 2, children=kids, bound=bound, extra=extra)


def _round_caption(caption, size, depth, key):
    """The caption under a round button, on a small pill so it reads over any cube or wave."""
    return label("caption", caption, (0, -size / 2 - 34), 30, P.INK, depth + 1, key=key, width=190,
                 children=[sprite("pill", (0, 0), 176, 44, P.with_alpha(P.PANEL, 215), depth,
                                  radius=22)])


def round_button(name, pos, size, colour, depth, handler, icon_kind, *, icon_colour=P.TEAL,
                 caption=None, key=None, active=True):
    kids = [
        circle("lip", (0, -6), size, P.with_alpha(P.darker(colour, 0.3), 200), depth - 1),
        icon("icon", icon_kind, (0, 0), size * 0.52, icon_colour, depth + 1),
    ]
    if caption is not None:
        kids.append(_round_caption(caption, size, depth, key))
    return button(name, pos, size, size, colour, depth, handler, shape="Circle", active=active,
                  children=kids)


def music_toggle(name, pos, size, depth, *, caption=None, key=None):
    """The music switch: a round button whose note icon is crossed out while music is off."""
    kids = [
        circle("lip", (0, -6), size, P.with_alpha(P.darker(P.PANEL, 0.3), 200), depth - 1),
        icon("on", "Music", (0, 0), size * 0.52, P.TEAL, depth + 1),
        icon("off", "MusicOff", (0, 0), size * 0.52, P.CORAL, depth + 1, active=False),
    ]
    if caption is not None:
        kids.append(_round_caption(caption, size, depth, key))
    return node(name, position=(pos[0], pos[1], 0), components=[
        sprite_comp(size, size, P.PANEL, depth, shape="Circle"),
        comp("UIToggle", Value=True, Target=ref(UI_ROOT), OnChangeMethod="OnClickYinYue",
             Checkmark=ref("%s/%s/on" % (UI_ROOT, name)), OffMark=ref("%s/%s/off" % (UI_ROOT, name))),
    ], children=kids)


def back_button(name, pos, depth, handler, *, active=True):
    return round_button(name, pos, 96, P.PANEL, depth, handler, "ArrowLeft", active=active)


def close_button(name, pos, depth, handler, *, active=True):
    return round_button(name, pos, 88, P.PANEL, depth, handler, "Close", icon_colour=P.CORAL,
                        active=active)
