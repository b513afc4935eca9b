# The button walks the character under the roof; a press begun on a button and let go over the
# ground walks nowhere; then a click on the ground walks there.
click 1175 146
wait_s 3
drag 1175 58 700 450
wait_s 1
click 520 520
wait_s 2.5
